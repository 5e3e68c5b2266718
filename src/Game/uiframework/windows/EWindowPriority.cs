namespace brelk.uiframework
{
    /// <summary>Window layers; the value is the panel canvas's sorting layer.</summary>
    public enum EWindowPriority
    {
        UILayer0 = 0,
        UILayer10 = 10,
        UILayer20 = 15,
        UILayer30 = 20,
        UILayer40 = 40,
        UILayer50 = 50,
        UILayer60 = 60,
        UILayer70 = 70,
        UILayer80 = 80,
    }
}
