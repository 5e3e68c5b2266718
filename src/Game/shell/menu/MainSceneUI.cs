/*
 * Start clones the template 30 times under this object, giving each copy a random item picture and
 * its own life time.
 */
using Engine.UI;

/// <summary>Fills the menu background with drifting tile pictures.</summary>
public class MainSceneUI : Behaviour
{
    public const int Pictures = 30;

    /// <summary>The template of one drifting picture.</summary>
    public GameObject? prefap_tobbin;
    public static readonly float timeLive = 30f;

    public override void Start()
    {
        if (prefap_tobbin == null) return;
        for (int i = 0; i < Pictures; i++)
        {
            var copy = Instantiate(prefap_tobbin, transform);
            copy.SetActive(true);
            var image = copy.GetComponent<Image>();
            // The cast drops the fraction, so a random value of 0.5 loads item15.
            if (image != null) image.sprite = Resources.Load<Sprite>("Images/item/item" + (int)(30 * Rng.value));
            var life = copy.GetComponent<Animal>();
            // Life times are staggered by 2, from 30 for the first copy to 88 for the last, so
            // they differ from copy to copy.
            if (life != null) life.TimeLive = timeLive + 2 * i;
        }
    }
}
