using System.Collections.Generic;

/// <summary>Recycles scene objects: handed-out objects go back to the available list instead of being destroyed.</summary>
public class PoolGameObject
{
    public List<GameObject> listAvai = new List<GameObject>();
    public List<GameObject> listInUse = new List<GameObject>();

    /// <summary>Counts a freshly created object as handed out.</summary>
    public void cacheNew(GameObject g) => listInUse.Add(g);

    /// <summary>The first live available object, activated and handed out; destroyed ones are dropped; null when none is left.</summary>
    public GameObject? getInCache()
    {
        while (listAvai.Count > 0)
        {
            var g = listAvai[0];
            listAvai.RemoveAt(0);
            if (!g) continue;
            listInUse.Add(g);
            g.SetActive(true);
            return g;
        }
        return null;
    }

    /// <summary>Makes the object available again; it stays active (the caller hides it).</summary>
    public void backToCache(GameObject g)
    {
        listInUse.Remove(g);
        listAvai.Add(g);
    }

    /// <summary>Deactivates every handed-out object and makes them all available, in the order they were handed out.</summary>
    public void deleteAllCurrent()
    {
        foreach (var g in listInUse)
            if (g) g.SetActive(false);
        listAvai.AddRange(listInUse);
        listInUse.Clear();
    }
}
