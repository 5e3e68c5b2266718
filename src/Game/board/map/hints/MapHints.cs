/// <summary>The board's named entry points of its idle tips (<see cref="IdleTips"/>) and items
/// (<see cref="BoardItems"/>), and what they ask of the board.</summary>
public partial class Map : IItemBoard
{
    /// <summary>
    /// The value lives in tips alone, so a write here changes what the next IdleTips.Update
    /// compares. With tipCount at 1 and no tip showing, setting count to 0 puts the first blink
    /// just over 1.5 idle seconds away.
    /// </summary>
    public float count { get => tips.count; set => tips.count = value; }
    public float tipCount { get => tips.tipCount; set => tips.tipCount = value; }
    public bool alReadyTip { get => tips.alReadyTip; set => tips.alReadyTip = value; }
    public float AcceleratetipCount { get => tips.AcceleratetipCount; set => tips.AcceleratetipCount = value; }
    public int oldTipNumber { get => tips.oldTipNumber; set => tips.oldTipNumber = value; }
    public Vec2? HINT_POS1 { get => tips.HINT_POS1; set => tips.HINT_POS1 = value; }
    public Vec2? HINT_POS2 { get => tips.HINT_POS2; set => tips.HINT_POS2 = value; }
    public Color nowColor { get => tips.nowColor; set => tips.nowColor = value; }
    public bool isAccelerating { get => tips.isAccelerating; set => tips.isAccelerating = value; }
    public float accelerateCount { get => tips.accelerateCount; set => tips.accelerateCount = value; }
    public float accelerateTime { get => tips.accelerateTime; set => tips.accelerateTime = value; }
    public void Tip(int n) => tips.Tip(n);
    public void RemoveHint() => tips.RemoveHint();

    public bool isHinting { get => items.isHinting; set => items.isHinting = value; }
    public bool isRandoming { get => items.isRandoming; set => items.isRandoming = value; }
    public void UseItemHint() => items.UseItemHint();
    public void ItemRandomMap() => items.ItemRandomMap();
    public void UseItemAccelerate() => items.UseItemAccelerate();
    public void NoRuleHint() => items.NoRuleHint();
    public void Hint(int who) => items.Hint(who);
    public void test() => items.test();

    /// <summary>
    /// Without an accelerator button the text is dropped, while the countdown goes on because
    /// IdleTips keeps the time itself.
    /// </summary>
    void ITipBoard.ShowAccelerateTime(string text) => accelerateItem?.AccelerateTime(text);
    void ITipBoard.AccelerateEnd() => accelerateItem?.AccelerateEnd();
    void IItemBoard.PlayPair(Vec2 a, Vec2 b)
    {
        // Stands in for the first tap, so it has to be set before Select receives the second cell.
        POS1 = a;
        Select(b, true);
    }

    void IItemBoard.OpenBuyWindow(PlayDataManager.ItemType kind)
    {
        // With no panels the request is only logged, and play goes on.
        if (panels != null) panels.OpenBuyWindow(kind);
        else Log.Info("No purchase window for " + kind);
    }

    void IItemBoard.BombDone(Action held)
    {
        Tweens.Kill(transform);
        // Scaling to the current scale changes nothing on screen: the tween serves as a one-second
        // timer whose completion runs held. The lines after it do not wait for that second.
        transform.TweenScale(transform.localScale, 1f).SetEase(Ease.Linear).SetTarget(transform).OnComplete(held);
        updateMap(true);
        // Counted after updateMap; a board with no tiles left skips this ComboEnd.
        if (GetCurrentMokriCount() > 0)
            combo?.ComboEnd(true, true);
    }
}
