using Engine.UI;
using Item = PlayDataManager.ItemType;

/// <summary>The play scene's three item buttons with their counts; the accelerator's label shows the time
/// left while it runs.</summary>
public class ItemButtons : Behaviour
{
    public Text? hintCount, randomCount, accelerateCount;
    private readonly int[] shown = { int.MinValue, int.MinValue, int.MinValue };
    private bool accelerating;

    /// <summary>The accelerator's label shows the time left.</summary>
    public void ShowAccelerateTime(string text)
    {
        accelerating = true;
        if (accelerateCount is not null)
            accelerateCount.text = text;
    }

    /// <summary>The accelerator's label shows its item count again.</summary>
    public void AccelerateEnd()
    {
        accelerating = false;
        shown[2] = int.MinValue;
    }

    public override void Update()
    {
        var record = PlayDataManager.instance;
        if (record is null)
            return;
        show(0, hintCount, record.GetItemNum(Item.HintItem));
        show(1, randomCount, record.GetItemNum(Item.RandomItem));
        if (!accelerating)
            show(2, accelerateCount, record.GetItemNum(Item.AccelerateTipItem));
    }

    private void show(int i, Text? label, int n)
    {
        if (label is null || shown[i] == n)
            return;
        shown[i] = n;
        label.text = n > 0 ? n.ToString() : "+";
    }
}
