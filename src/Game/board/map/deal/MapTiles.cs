/// <summary>The board's named entry points of the objects on its cells (<see cref="BoardObjects"/>).</summary>
public partial class Map
{
    /// <summary>Set to 0 when every tile redraws.</summary>
    public static int order;

    /// <summary>The tile template, loaded from the resource "item" when the board starts.</summary>
    public GameObject? prefap_tobbin { get => objects.template; set => objects.template = value; }
    public void AddMokri(int kind, int r, int c, int onlineId) => objects.AddMokri(kind, r, c, onlineId);
    public void AddSpecialItem(int specialId, int r, int c) => objects.AddStone(specialId, r, c);
    public Mokri? AddSpecialItem(int specialId, string prefix, int r, int c) => objects.AddIce(specialId, prefix, r, c);
    public GameObject? getFrozen(int r, int c) => objects.getFrozen(r, c);
    public void RemoveMokri(Vec2 p) => objects.RemoveMokri(p);
    public void changeMokri(GameObject obj, int kind, Vec2 cell) => objects.changeMokri(obj, kind, cell);
    public bool changeMokri(GameObject obj, Mokri tile, Vec2 cell, float time) => objects.Slide(obj, tile, cell, time);
    public void playIceBreak(int r, int c) => objects.playIceBreak(r, c);

    /// <summary>Every tile reloads its look and drawing order.</summary>
    public void reloadUI()
    {
        order = 0;
        for (int r = row - 2; r >= 1; r--)
            for (int c = 1; c <= col - 2; c++)
            {
                var tile = getMokriClass(r, c);
                if (tile is null)
                    continue;
                tile.reloadUI();
                tile.setOrder();
            }
    }

    /// <summary>The settings panel's style button: every tile deselected, the next style, every tile redrawn.</summary>
    public void changeUI()
    {
        foreach (Transform child in transform)
            child.GetComponent<Mokri>()?.DeSelect();
        PlayDataManager.instance?.ChangeStyle((PlayDataManager.instance.GetStyle() + 1) % 2);
        reloadUI();
    }
}
