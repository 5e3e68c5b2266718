/// <summary>The pay type chosen in the open pay-type form.</summary>
public partial class Abroad2Manager
{
    public ToggleItem? currToggle;
}
