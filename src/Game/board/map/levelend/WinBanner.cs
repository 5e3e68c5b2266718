/// <summary>The won level's banner: its text drops, rises and grows with the win particles, stands a moment and
/// shrinks away, then the hand-over runs (at once without a banner). The text is looked up once, in the board's
/// first frames (<see cref="Prepare"/>), so the win itself reads no string table.</summary>
public sealed class WinBanner
{
    /// <summary>Units the banner drops at once and then rises.</summary>
    public const float BannerRise = 444f;

    /// <summary>The banner's text key.</summary>
    public const string WinBannerKey = "过关";

    /// <summary>The banner's text object and the win particles, placed with the play scene's panels.</summary>
    public Engine.UI.Text? allClearText;
    public WinParticleController? winParticleController;

    private string? text;

    public void Prepare() => text = brelk.LanguageLocalization.Localized(WinBannerKey);

    /// <summary>Shows the banner; <paramref name="handOver"/> runs when it has shrunk away.</summary>
    public void Show(Action handOver)
    {
        if (allClearText == null)
        {
            handOver();
            return;
        }
        var banner = allClearText.transform;
        allClearText.text = text ??= brelk.LanguageLocalization.Localized(WinBannerKey);
        allClearText.gameObject.SetActive(true);
        Tweens.Kill(banner);
        banner.localPosition = new Vector3(0, -BannerRise, 0);
        banner.localScale = Vector3.one;
        var seq = Tweens.Sequence();
        seq.Append(banner.TweenScale(1.2f, 0.4f));
        seq.Join(banner.TweenLocalMoveY(0, 0.4f));
        seq.AppendCallback(showParticles);
        seq.Append(banner.TweenScale(1f, 0.2f));
        seq.AppendInterval(1.2f);
        seq.Append(banner.TweenScale(0f, 0.3f));
        seq.AppendCallback(handOver);
        seq.SetTarget(banner);
    }

    /// <summary>At the hand-over: the particles end and the banner goes back to the world origin.</summary>
    public void Done()
    {
        winParticleController?.Done();
        if (allClearText != null)
            allClearText.transform.position = Vector3.zero;
    }

    private void showParticles() => winParticleController?.Show();
}
