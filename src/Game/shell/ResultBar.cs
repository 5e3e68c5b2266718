/*
 * Shows one end-of-level panel and stores what the level earned. showResult and showFail both pop
 * the panel in, pause the clock, put the board in its result state, fill the texts and change the
 * sound; only showResult writes the score, the unlocked level and the player record. hideResult
 * starts a delayed hiding and then lets ShowAd decide on an ad. PlayPanels keeps one instance for
 * winning and one for failing, and the object fields are tested for null before use.
 */
using DefaultNamespace;
using BrelkGames.Tracking;
using System.Collections;
using Engine.UI;

/// <summary>The end-of-level panel of the play scene: the win panel (<see cref="showResult"/>) and the fail panel
/// (<see cref="showFail"/>). The component sits on the panel body; its parent is the backdrop shown with it.</summary>
public class ResultBar : Behaviour
{
    public const float AnimTime = 0.3f;
    /// <summary>Seconds before the win panel's buttons can be pressed.</summary>
    public const float ButtonDelay = 2f;

    public GameObject? starBar;
    public Text? txtTime, txtLevel, txtBest;
    public Text? txtRandom, txtHint;
    public GameObject? btnNext, BackToMenu;
    public GameObject? StarGrop;
    public Text? heartNumber;
    public GameObject? shineParticle;

    private Animator? stars => starBar != null ? starBar.GetComponent<Animator>() : null;

    /// <summary>Opens the win panel, records the level and unlocks the next one.</summary>
    public void showResult(int star, int score, int level, int isVictory)
    {
        popIn();
        shineParticle?.SetActive(false);
        // Works with showButtonLater, started further down, which makes the buttons pressable
        // again after ButtonDelay.
        HideButton();
        // The stored value only grows here, so winning an old level again does not lower it:
        // winning level 5 stores 7 unless 7 or more is already there. A result with no stars
        // unlocks nothing.
        if (star > 0 && Prefs.GetInt(StringUtils.level_lock, 0) < level + 2)
            Prefs.SetInt(StringUtils.level_lock, level + 2);
        var map = GameStatic.map ?? Map.ins;
        map?.changeState(Map.MapState.result);
        (GameStatic.timeBar ?? map?.timeBar)?.pause();

        var animator = stars;
        if (animator != null)
        {
            // The flags add up, so they are cleared first in case an earlier win left some set:
            // two stars set OneStar and TwoStar and leave ThreeStar false.
            animator.SetBool("OneStar", false);
            animator.SetBool("TwoStar", false);
            animator.SetBool("ThreeStar", false);
            if (star > 0) animator.SetBool("OneStar", true);
            if (star > 1) animator.SetBool("TwoStar", true);
            if (star > 2) animator.SetBool("ThreeStar", true);
        }
        if (star > 1)
            shineParticle?.SetActive(true);
        Save.saveScore(score, star, level);
        writeTexts(score);
        SoundSystem.ins?.stop();
        SoundSystem.ins?.play_music_back();
        var player = PlayDataManager.instance;
        if (player)
            RecordWin(player, level, star, score);
        DataTrackingManager.Instance?.trackEvent("levelWin", new Dictionary<string, string> { ["level"] = level.ToString() });
        StartRoutine(showButtonLater());
        // The prompt is tied to the one configured level, and the flag set after the call keeps it
        // from coming back when that level is won again, whatever the player answered.
        if (player && level == Config.showComment && !player.PlayerData.alreadyComment)
        {
            Log.Info("显示评论了");
            BrelkGames.Utils.GamePlugin.showCommentPrompt();
            player.PlayerData.alreadyComment = true;
        }
    }

    /// <summary>Records a won level in the player record: its result, and an entry for the next level, which becomes
    /// the current one.</summary>
    public static void RecordWin(PlayDataManager player, int level, int star, int score)
    {
        player.SetPlayerLevelResult(level, star, score);
        player.SetPlayerLevelResult(level + 1, 0, 0);
    }

    /// <summary>Opens the fail panel; the panel does not show <paramref name="reason"/>.</summary>
    public void showFail(string reason, int score)
    {
        popIn();
        var map = GameStatic.map ?? Map.ins;
        (GameStatic.timeBar ?? map?.timeBar)?.pause();
        map?.changeState(Map.MapState.result);
        writeTexts(score);
        SoundSystem.ins?.stop();
        SoundSystem.ins?.playSoundGameOver();
        SoundSystem.ins?.play_music_back();
        DataTrackingManager.Instance?.trackEvent("levelFail", new Dictionary<string, string> { ["level"] = GameStatic.currentLevel.ToString() });
    }

    /// <summary>Hides the panel (its buttons call this with the board's next-level or replay step).</summary>
    public void hideResult()
    {
        // The routine waits before it deactivates the parent, so the star resets below still reach
        // an active animator.
        StartRoutine(hideParentLater());
        var animator = stars;
        if (animator != null)
        {
            animator.SetBool("OneStar", false);
            animator.SetBool("TwoStar", false);
            animator.SetBool("ThreeStar", false);
            animator.SetTrigger("Reset");
        }
        ShowAd();
    }

    /// <summary>The ad after a level: by the cash balance a reward video or an interstitial, else every
    /// "popInterval" plays an interstitial.</summary>
    public void ShowAd()
    {
        var config = Config;
        long gold = brelk.CGBase.GetPlayerGold();
        // From this balance up an ad is requested either way and the play count is not looked at.
        // The draw only picks the kind: a higher adProb favours the reward video, and with 0 no
        // draw lies below it, so the interstitial plays.
        if (gold >= config.everyLevelShowAdCash)
        {
            int r = Rng.Range(0, 100);
            if (config.adProb > r)
                PlayAdManager.Instance!.PlayRewardAd(PlayAdManager.AdTag.PassLevel, null);
            else
                PlayAdManager.Instance!.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel);
            return;
        }
        int plays = PlayDataManager.instance ? PlayDataManager.instance.GetPlayerPlayCount() : 0;
        // With popInterval 3, play counts 3 and 6 bring an ad while 4 and 5 do not. The test for 0
        // turns these ads off and also keeps the remainder from dividing by zero. Without a player
        // the count is 0, which is a multiple of every interval.
        if (config.popInterval != 0 && plays % config.popInterval == 0)
            PlayAdManager.Instance!.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel);
    }

    public void HideButton() => setButtons(false);

    public void ShowButton() => setButtons(true);

    private void setButtons(bool on)
    {
        // Only the ability to press changes; the buttons stay visible. Unset objects and objects
        // without a Button are skipped.
        foreach (var go in new[] { btnNext, BackToMenu })
            if (go != null && go.GetComponent<Button>() is { } button)
                button.interactable = on;
    }

    private void popIn()
    {
        transform.parent?.gameObject.SetActive(true);
        // A tween still running from an earlier opening would go on changing the scale, so it is
        // killed before the scale is set to zero.
        Tweens.Kill(transform);
        transform.localScale = Vector3.zero;
        transform.TweenScale(1f, AnimTime).SetEase(Ease.OutBack);
    }

    private void writeTexts(int score)
    {
        // Despite its name, this text shows the score.
        if (txtTime != null)
            txtTime.text = score.ToString();
        if (txtLevel != null)
            txtLevel.text = Localized("关卡") + " " + GameStatic.currentLevel;
        // The fail path does not save its score, so the larger of the stored best and the current
        // score is shown.
        if (txtBest != null)
            txtBest.text = Localized("最高分") + ": " + Math.Max(Save.getHighScore(), score);
    }

    private IEnumerator showButtonLater()
    {
        yield return new WaitForSeconds(ButtonDelay);
        ShowButton();
    }

    private IEnumerator hideParentLater()
    {
        yield return new WaitForSeconds(0.2f);
        hideParent();
    }

    private void hideParent()
    {
        // A group with win set gets its three star images made transparent, keeping their colours;
        // otherwise the heart count is refreshed. Both happen before the parent is hidden.
        var group = StarGrop != null ? StarGrop.GetComponent<StarGroup>() : null;
        if (group != null && group.win)
        {
            foreach (var image in new[] { group.star1, group.star2, group.star3 })
                if (image != null)
                    image.color = new Color(image.color.r, image.color.g, image.color.b, 0);
        }
        else if (heartNumber != null && PlayDataManager.instance)
            heartNumber.text = PlayDataManager.instance.GetHeart().ToString();
        transform.parent?.gameObject.SetActive(false);
    }

    private static GameConfig Config => BrelkGames.Config.ConfigManager<GameConfig>.Instance.GetConfig();

    private static string Localized(string key) => brelk.LanguageLocalization.Localized(key);
}
