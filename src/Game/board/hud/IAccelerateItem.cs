/// <summary>The tip accelerator's item button as the board drives it while the accelerator runs.</summary>
public interface IAccelerateItem
{
    /// <summary>Shows the accelerator's time left in place of the count.</summary>
    void AccelerateTime(string text);

    /// <summary>The accelerator has run out: the button shows its count again.</summary>
    void AccelerateEnd();
}
