/// <summary>The cards of the open bubble card window.</summary>
public partial class Abroad2Manager
{
    public List<BubbleItem> bubbleItems = new();
}
