/*
 * Exercises the notice dialog, the rating popup, the image fade and the message popup by calling
 * their show and hide methods and stepping a headless host's clock. Timed checks sample just
 * before and just after a change is due, so they pin durations without depending on exact frames.
 * Several popups show and hide their parent object instead of themselves, so fixtures give them
 * one. A host must exist before a fixture builds its objects.
 */
using System;
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Xunit;

public class PopupTests
{
    /// <summary>
    /// Makes a scene copy of the notice dialog. The templates have to be registered before
    /// Resources.Load can find the path, and the host must already be running.
    /// </summary>
    private static LocalTipsManager Dialog()
    {
        PopupTemplates.Register();
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.LocalTipsPath)!);
        return copy.GetComponent<LocalTipsManager>()!;
    }

    [Fact]
    public void A_delayed_text_notice_waits_then_grows_over_the_mask()
    {
        using var host = new HeadlessHost();
        var tips = Dialog();
        tips.Show("不超过3段即可消除", "我知道了", 2f);
        // Just short of the 2 s delay: the mask is still off and the window has zero scale.
        host.StepSeconds(1.95f);
        Assert.False(tips.mask!.gameObject.activeSelf);
        Assert.Equal(0f, tips.window!.localScale.x);

        // Now 2.1 s in, so the opening has begun but not ended. The scale may pass 1 on the way,
        // hence the upper bound of 1.2, while the mask alpha is still below its final 0.7.
        host.StepSeconds(0.15f);
        Assert.True(tips.mask.gameObject.activeSelf);
        Assert.InRange(tips.mask.alpha, 0.01f, 0.69f);
        Assert.InRange(tips.window.localScale.x, 0.01f, 1.2f);
        host.StepSeconds(0.3f);
        Assert.Equal(0.7f, tips.mask.alpha, 3);
        Assert.Equal(1f, tips.window.localScale.x, 3);
        Assert.Equal("不超过3段即可消除", tips.InfoText!.text);
        Assert.True(tips.InfoText.gameObject.activeSelf);
        Assert.False(tips.InfoImage!.gameObject.activeSelf);
        Assert.Equal("我知道了", tips.BtnText!.text);
    }

    [Fact]
    public void Without_a_caption_the_button_says_the_confirm_text()
    {
        using var host = new HeadlessHost();
        // The default caption is a localized text, so the localization templates are registered
        // before the dialog is shown.
        brelk.LocalizationTemplates.Register();
        var tips = Dialog();
        tips.Show("x");
        Assert.Equal("OK", tips.BtnText!.text);
        // Showing again without closing must replace the caption, so an explicit one wins over the
        // default left by the first call.
        tips.Show("y", "Explicit");
        Assert.Equal("Explicit", tips.BtnText.text);
    }

    [Fact]
    public void Confirm_shrinks_the_window_before_the_mask_goes()
    {
        using var host = new HeadlessHost();
        var tips = Dialog();
        tips.Show("x", "OK", 0f);
        host.StepSeconds(0.4f);
        tips.OkBtn!.Press();
        // At 0.2 s after the press the window is still shrinking and the mask is on; by 0.35 s
        // both are gone. Hiding the mask first would fail the first pair of checks.
        host.StepSeconds(0.2f);
        Assert.True(tips.mask!.gameObject.activeSelf);
        Assert.True(tips.window!.localScale.x > 0f);
        host.StepSeconds(0.15f);
        Assert.False(tips.mask.gameObject.activeSelf);
        Assert.Equal(0f, tips.window.localScale.x, 3);
    }

    [Fact]
    public void The_player_record_finds_the_scene_dialog_for_item_rewards()
    {
        using var host = new HeadlessHost();
        var tips = Dialog();
        // The player record is given no reference to the dialog, so Tips has to find the one
        // already in the scene.
        var player = new GameObject("PlayDataManager").AddComponent<PlayDataManager>();
        player.Tips(PlayDataManager.ItemType.RandomItem, "Take");
        Assert.True(tips.InfoImage!.gameObject.activeSelf);
        Assert.False(tips.InfoText!.gameObject.activeSelf);
        Assert.NotNull(tips.InfoImage.sprite);
        // This overload takes no count and shows one item, "x1"; the longer overload below is
        // passed 3 and shows "x3".
        Assert.Equal(player.GetItemNuame(PlayDataManager.ItemType.RandomItem) + "x1", tips.InfoNumText!.text);
        Assert.Equal("Take", tips.BtnText!.text);

        player.Tips(PlayDataManager.ItemType.HintItem, null, 3, "Take");
        Assert.Equal(player.GetItemNuame(PlayDataManager.ItemType.HintItem) + "x3", tips.InfoNumText.text);
    }

    [Fact]
    public void Not_rating_outside_the_menu_only_hides_the_popup()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("RateParent");
        var rate = new GameObject("Rate").AddComponent<RatePopup>();
        rate.transform.SetParent(parent.transform, false);
        rate.showPopup();
        // Outside the menu, declining stores the status and must not ask the application to quit.
        // The parent goes inactive within the next 0.25 s.
        rate.NotRate();
        Assert.Equal(Const.STATUS_NOT_RATE, Save.getRateStatus());
        Assert.False(App.isQuitRequested);
        host.StepSeconds(0.25f);
        Assert.False(parent.activeSelf);
    }

    /// <summary>
    /// Builds a fade over two child images with different stored alphas, 1 and 0.5. The difference
    /// lets a test tell whether each image keeps to its own colour or is driven to a common value.
    /// </summary>
    private static (PopupFade fade, Image a, Image b) FadeFixture()
    {
        var root = new GameObject("Fade");
        var fade = root.AddComponent<PopupFade>();
        var a = new GameObject("A").AddComponent<Image>();
        a.transform.SetParent(root.transform, false);
        a.color = new Color(1, 0, 0, 1);
        var b = new GameObject("B").AddComponent<Image>();
        b.transform.SetParent(root.transform, false);
        b.color = new Color(0, 1, 0, 0.5f);
        return (fade, a, b);
    }

    [Fact]
    public void A_fade_out_reaches_zero_in_its_time_then_disables_the_images()
    {
        using var host = new HeadlessHost();
        var (fade, a, b) = FadeFixture();
        fade.FadeOut(0.5f);
        // Half of the 0.5 s fade. The first image is near 0.5, and the second is still at its
        // stored 0.5 instead of being scaled down to 0.25.
        host.StepSeconds(0.25f, 0.05f);
        Assert.InRange(a.color.a, 0.4f, 0.6f);
        Assert.Equal(0.5f, b.color.a, 3);
        // Total 0.6 s, past the end of the fade: alpha is exactly zero and the images are
        // disabled, not merely transparent.
        host.StepSeconds(0.35f, 0.05f);
        Assert.Equal(0f, a.color.a);
        Assert.False(a.enabled);
        Assert.False(b.enabled);
    }

    [Fact]
    public void A_fade_in_never_goes_above_the_stored_colours()
    {
        using var host = new HeadlessHost();
        var (fade, a, b) = FadeFixture();
        fade.logInitialFadeSequence = true;
        fade.FadeIn(0.5f);
        // One 0.05 s frame is a tenth of the fade, so alpha should be about 0.1; a jump straight
        // to the stored colour would fail here.
        host.Step(1, 0.05f);
        Assert.InRange(a.color.a, 0f, 0.2f);
        // Runs well beyond the fade time, so a fade without an upper limit would push the second
        // image above its stored 0.5.
        host.StepSeconds(1f, 0.05f);
        Assert.Equal(1f, a.color.a, 3);
        Assert.Equal(0.5f, b.color.a, 3);
        Assert.True(a.enabled && b.enabled);
    }
}

public class MessagePopupTests
{
    /// <summary>
    /// Wires a message popup by hand with the texts and buttons it uses. The parent is handed back
    /// because that is the object the popup switches on and off.
    /// </summary>
    private static MessagePopup Popup(out GameObject parent)
    {
        parent = new GameObject("MessageParent");
        var popup = new GameObject("Message").AddComponent<MessagePopup>();
        popup.transform.SetParent(parent.transform, false);
        popup.text = new GameObject("Text").AddComponent<Text>();
        popup.yes = new GameObject("Yes");
        popup.no = new GameObject("No");
        popup.confirm = new GameObject("Confirm");
        popup.numHint = new GameObject("Hint").AddComponent<Text>();
        popup.numRandom = new GameObject("Random").AddComponent<Text>();
        popup.numCoin = new GameObject("Coin").AddComponent<Text>();
        return popup;
    }

    [Fact]
    public void The_revive_offer_shows_the_bonuses_and_keeps_its_price()
    {
        using var host = new HeadlessHost();
        var popup = Popup(out var parent);
        // Starts hidden, so the check after showPopup proves that the popup turned its parent on.
        parent.SetActive(false);
        Save.setPlayerCoin(3);
        GameStatic.countPlayAgain = 0;
        // A value the offer must overwrite: with no earlier replays counted, the price becomes 3.
        GameStatic.coin_need_to_recover = 99;

        popup.showPopup();
        Assert.True(parent.activeSelf);
        Assert.True(popup.yes!.activeSelf && popup.no!.activeSelf);
        Assert.Equal("+10", popup.numHint!.text);
        Assert.Equal("+10", popup.numRandom!.text);
        Assert.Equal("3", popup.numCoin!.text);
        Assert.Equal(3, GameStatic.coin_need_to_recover);

        // Called while the offer is still open, so the message form must also hide the yes and no
        // buttons that the offer turned on.
        popup.showPopup("Something went wrong");
        Assert.Equal("Something went wrong", popup.text!.text);
        Assert.False(popup.yes.activeSelf || popup.no.activeSelf);
        Assert.True(popup.confirm!.activeSelf);

        popup.hidePopup();
        // Hiding is delayed: the parent is still active after 0.1 s and inactive by 0.25 s.
        host.StepSeconds(0.1f);
        Assert.True(parent.activeSelf);
        host.StepSeconds(0.15f);
        Assert.False(parent.activeSelf);
    }
}
