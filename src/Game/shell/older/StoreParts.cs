/*
 * Drives two store widgets: a tab header that swaps between two looks, and a pack that shows its
 * name, value and item counts. PackController finds its texts by child name in Start, so
 * updateInfo has to come after it. The counts come from OldGameConfig according to the pack's
 * size, and a text that was not found is skipped.
 */
using Engine.UI;

/// <summary>A store tab header: its active and inactive looks.</summary>
public class TabHeader : Behaviour
{
    public bool active;
    public GameObject? objActive, objInActive;

    /// <summary>
    /// Applies the preset flag, so the two objects agree with it from the start.
    /// </summary>
    public override void Start() => setActive(active);

    public void setActive(bool on)
    {
        active = on;
        objActive?.SetActive(on);
        objInActive?.SetActive(!on);
    }
}

/// <summary>One pack of the older store: name, value and the items of its size.</summary>
public class PackController : Behaviour
{
    public enum PackType { big = 0, normal = 1, small = 2 }

    public Text? txtValue, txtInfo, txtName, txtHint, txtRandom, txtEnergy;

    public override void Start()
    {
        txtInfo = Find("Detail");
        txtName = Find("Name");
        // Each link of the path may be missing; the text is then null and updateInfo passes over
        // it.
        txtValue = transform.Find("Buy")?.Find("TextValue")?.GetComponent<Text>();
        var rewards = transform.Find("Rewards");
        txtHint = rewards?.Find("Hint")?.Find("Text")?.GetComponent<Text>();
        txtEnergy = rewards?.Find("Energy")?.Find("Text")?.GetComponent<Text>();
        // The child name looked up here ends in a space, and must match the template exactly.
        txtRandom = rewards?.Find("Random ")?.Find("Text")?.GetComponent<Text>();
    }

    private Text? Find(string name) => transform.Find(name)?.GetComponent<Text>();

    public void updateInfo(string name, string detail, string value, PackType kind)
    {
        if (txtName != null) txtName.text = name;
        if (txtValue != null) txtValue.text = value;
        if (txtInfo != null) txtInfo.text = "";
        (int hint, int random, int energy) counts = kind switch
        {
            PackType.small => (OldGameConfig.num_hint_lite, OldGameConfig.num_random_lite, OldGameConfig.num_energy_lite),
            PackType.normal => (OldGameConfig.num_hint_normal, OldGameConfig.num_random_normal, OldGameConfig.num_energy_normal),
            PackType.big => (OldGameConfig.num_hint_big, OldGameConfig.num_random_big, OldGameConfig.num_energy_big),
            _ => (-1, -1, -1),
        };
        // An undefined kind yields -1 and leaves the item texts as they were; a count of 0 still
        // shows as "+0".
        if (counts.hint < 0) return;
        if (txtHint != null) txtHint.text = "+" + counts.hint;
        if (txtRandom != null) txtRandom.text = "+" + counts.random;
        if (txtEnergy != null) txtEnergy.text = "+" + counts.energy;
    }
}
