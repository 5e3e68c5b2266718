/// <summary>A text bound to a preference value, refreshed whenever <see cref="version"/> rises.</summary>
public class SaveInfoAttribute : BoundTextAttribute
{
    public static int version = 1;

    public override void Update()
    {
        if (version <= updateVersion) return;
        updateVersion = version;
        Refresh();
    }

    void Refresh()
    {
        if (!Prefs.HasKey(attribueName)) return;
        var value = type == user_type.Integer ? Prefs.GetInt(attribueName, 0).ToString() : Prefs.GetString(attribueName, "");
        if (value != "" && text) text!.text = value;
        Log.Info("Save attr " + attribueName + " " + value);
    }
}
