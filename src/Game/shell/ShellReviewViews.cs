/*
 * Registers named review views, each made of a scene, a prepare step that sets static game state
 * and an open coroutine that drives the scene. The open step usually waits until the curtain is
 * past its opening time, calls the real panel or game code, stores the object of interest in
 * show.root and waits again for animations to settle. Menu, Play and Older wrap the common cases,
 * and views with a special start or ending are built by hand. Since real game code runs, some
 * views also write player data and saves.
 */
using System.Collections;
using Engine.UI;

/// <summary>The review views of the menu, its panels and popups, the play scene's panels and the older screens,
/// each with a player who has passed a few levels so that lists, stars and scores look real.</summary>
public static class ShellReviewViews
{
    /// <summary>The level the play scene's views open on.</summary>
    public const int PlayLevel = 3;

    public static void Add()
    {
        Menu("menu", "the menu \"Main\" with its setting buttons slid out", menu =>
        {
            menu.OpenSetting();
            return null;
        });
        Menu("chapters", "the chapter list with its level rows", menu =>
        {
            menu.showCHooseLevelPanel();
            return menu.ChooseLevelPanel;
        });
        // The window has a result to show because OpenInMenu gives the player passed levels before
        // it calls this.
        Menu("level-info", "the level info window of a passed level (its stars, score and gift box)", menu =>
        {
            menu.showLevelInfo(2);
            return menu.LevelInfoWindow;
        });
        Menu("lucky-plate", "the daily lucky plate", menu =>
        {
            menu.OpenLuckPlate();
            return menu.luckPlate;
        });
        Menu("hearts", "the heart purchase window of the menu", menu =>
        {
            menu.OpenHeartWindow();
            return menu.buyItem;
        });
        Menu("rate", "the rate popup that back opens after three passed levels", _ =>
        {
            // The popup is reached through GameStatic, so the menu argument is not needed; the
            // root is the popup's parent object.
            var rate = GameStatic.ratePopup;
            rate?.showPopup();
            return rate?.transform.parent?.gameObject;
        });

        Play("play", "the play scene on a level: the board, the clock, the score and the item buttons", _ => null);
        // Built by hand because Play prepares PlayLevel, while this tip needs level 1. It also
        // settles for 0.9 seconds instead of the default 0.6.
        ReviewViews.Add(new ReviewView("first-level-tip", GamePlayScene.Name, "the tip of the first level over its board")
        {
            prepare = () =>
            {
                GameStatic.inGame = true;
                DeveloperLevelStart.Prepare(1);
            },
            open = show => OpenInPlay(show, _ => EngineObject.FindObjectOfType<LocalTipsManager>()?.gameObject, 0.9f),
        });
        ReviewViews.Add(new ReviewView("level-not-read", GamePlayScene.Name,
            "the notice of a level whose file cannot be read, over its empty board (an editor level with no file)")
        {
            prepare = () =>
            {
                GameStatic.inGame = true;
                // Mode and level are set directly instead of through DeveloperLevelStart, so that
                // the scene looks for a level file that does not exist. The expectedErrors entry
                // below names the resulting message, for PlayLevel 3 "Level file
                // TempLevel/level3.json not found", and must change along with the mode or level.
                GameStatic.currentMode = Const.GAME_MODE_TEMPLEVEL;
                GameStatic.currentLevel = PlayLevel;
            },
            open = show => OpenInPlay(show, _ => EngineObject.FindObjectOfType<LocalTipsManager>()?.gameObject, 0.4f),
            expectedErrors = new[] { "Level file TempLevel/level" + PlayLevel + ".json not found" },
        });
        Play("combo", "the combo counter over the board after a run of quick pairs", _ =>
        {
            var combo = EngineObject.FindObjectOfType<ComboController>();
            // Six direct calls take the place of six quick pairs; the null test in the loop
            // condition skips them when the scene has no counter.
            for (int pair = 0; pair < 6 && combo != null; pair++) combo.Combo();
            return combo?.ComboObj;
        }, settle: 0.4f);
        Play("banner", "the win banner over the board", map =>
        {
            map.levelWon();
            return map.allClearText?.transform.root.gameObject;
        }, settle: 0.5f);
        Play("result", "the result panel of a won level (three stars)", map =>
        {
            var result = PlayPanels.Of(map)?.resultBar;
            // This is the full win path, so opening the view also saves the score, records the win
            // and can raise the unlocked level: for level 3 the stored value becomes at least 5.
            result?.showResult(3, 2450, GameStatic.currentLevel, 0);
            return result?.gameObject;
        });
        ReviewViews.Add(new ReviewView("buy", GamePlayScene.Name, "the purchase window's extra-time offer when the clock runs out")
        {
            prepare = () => PreparePlay(),
            open = show => OpenOutOfTime(show, 0.6f),
        });
        Play("buy-item", "the purchase window of an in-play item (Super Blast), as its button opens it when none is left", map =>
        {
            var window = PlayPanels.Of(map)?.topPanel.BuyWindow;
            // The window's object is activated here before Init, whereas the extra-time offer in
            // PlayPanels calls Init alone.
            window?.gameObject.SetActive(true);
            window?.Init(PlayDataManager.ItemType.HintItem);
            return window?.gameObject;
        });
        ReviewViews.Add(new ReviewView("fail", GamePlayScene.Name, "the fail panel after the extra time is refused")
        {
            prepare = () => PreparePlay(),
            open = show => OpenFail(show),
        });
        Play("settings", "the setting panel of the play scene (pause)", map =>
        {
            var top = PlayPanels.Of(map)?.topPanel;
            top?.openSetPause();
            return top?.SettingPanel?.gameObject;
        });
        Play("menu-confirm", "the setting panel's question before returning to the menu", map =>
        {
            var top = PlayPanels.Of(map)?.topPanel;
            // The pause panel is opened first because the question belongs to it; the root is then
            // the question's backdrop, not the whole panel.
            top?.openSetPause();
            var panel = top?.SettingPanel;
            panel?.OpenMakeSure();
            return panel?.MakeSureWindowBg?.gameObject;
        });
        ReviewViews.Add(new ReviewView("loading", GamePlayScene.Name, "the loading bar of the first start")
        {
            prepare = () =>
            {
                PreparePlay();
                // Must follow PreparePlay, which sets inGame to true; in the other order the scene
                // would not start as a first start.
                GameStatic.inGame = false;
            },
            open = show => ShowLoadingBar(show),
        });

        Older("older-levels", StringUtils.scene_level, "the older two-row level list \"LevelSence\"");
        ReviewViews.Add(new ReviewView("older-levels-rate", StringUtils.scene_level, "the older level list asking for a rating after a won level")
        {
            prepare = () => GameStatic.inGame = GameStatic.canShowRatePopup = true,
            open = show => OlderListRating(show),
        });
        Older("help", StringUtils.scene_play_tutorial, "the older store tutorial \"Help\"");
        Older("online-menu", StringUtils.scene_online_menu, "the older frame \"OnlineMenu\"");
        Older("online-play", StringUtils.scene_play_on, "the older frame \"OnlinePlay\"");
    }

    /// <summary>A view of the menu: past the reveal, a player with passed levels, then <paramref name="open"/>.</summary>
    private static void Menu(string name, string summary, Func<MainMenu, GameObject?> open) =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenInMenu(show, open),
        });

    private static IEnumerator OpenInMenu(ReviewShow show, Func<MainMenu, GameObject?> open)
    {
        // Runs before the callback, so the panels it opens find the passed levels in the player
        // record.
        GivePassedLevels();
        // Past the reveal.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var menu = GameStatic.mainMenu;
        if (menu == null)
        {
            Log.Error("Review view " + show.view.name + ": the menu did not open");
            yield break;
        }
        show.root = open(menu);
        yield return new WaitForSeconds(0.6f);
    }

    private static void Play(string name, string summary, Func<Map, GameObject?> open, float settle = 0.6f) =>
        ReviewViews.Add(new ReviewView(name, GamePlayScene.Name, summary)
        {
            prepare = () => PreparePlay(),
            open = show => OpenInPlay(show, open, settle),
        });

    private static IEnumerator OpenInPlay(ReviewShow show, Func<Map, GameObject?> open, float settle)
    {
        // Past the reveal.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        // Read only after the wait. Without a board the view logs an error and ends with show.root
        // unset, so the callbacks can count on a map that is not null.
        var map = Map.ins;
        if (map == null)
        {
            Log.Error("Review view " + show.view.name + ": the play scene has no board");
            yield break;
        }
        show.root = open(map);
        yield return new WaitForSeconds(settle);
    }

    /// <summary>The level played until its clock runs out, which offers extra time.</summary>
    private static IEnumerator OpenOutOfTime(ReviewShow show, float settle)
    {
        // Past the reveal.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        // Needs both a board and its clock, so a board without a clock ends with the same error.
        if (Map.ins is not { timeBar: { } clock } map)
        {
            Log.Error("Review view " + show.view.name + ": the play scene has no board");
            yield break;
        }
        // Waits for the whole countdown. The window is not opened here: the running-out clock
        // makes the game offer it, and the root is looked up afterwards.
        yield return RunClockDown(clock);
        show.root = PlayPanels.Of(map)?.topPanel.BuyWindow?.gameObject;
        yield return new WaitForSeconds(settle);
    }

    /// <summary>Takes the clock to its end as a level that is played until then does: a frame past each star time
    /// within the level's time, where the clock takes that star, then to its last moment, so that it runs out the
    /// next frame with the stars it holds then.</summary>
    private static IEnumerator RunClockDown(TimeBar clock)
    {
        const float JustPast = 0.01f;
        foreach (float star in new[] { clock.timeStar1, clock.timeStar2, clock.timeStar3 })
        {
            // The clock holds the time left, while star times count from the start. With a total
            // of 100 and star times 30, 60 and 120, the values are 69.99, 39.99 and -20.01.
            float left = clock.totalTime - star - JustPast;
            // Skips a star time that lies beyond the level's time, such as the -20.01 case, and
            // one the clock has already passed, so the clock is never set back up.
            if (left <= JustPast || left >= clock.currentTime) continue;
            clock.currentTime = left;
            // Gives the clock one frame at this value to notice the star before the next jump.
            yield return null;
        }
        clock.currentTime = JustPast;
        yield return null;
    }

    private static IEnumerator OpenFail(ReviewShow show)
    {
        yield return OpenOutOfTime(show, 0.3f);
        var panels = Map.ins is { } map ? PlayPanels.Of(map) : null;
        // Refuses the offer through the close button's own click event, so the listeners a
        // player's tap would run lead to the fail panel.
        panels?.topPanel.BuyWindow?.closeBtn?.onClick.Invoke();
        show.root = panels?.failBar.gameObject;
        yield return new WaitForSeconds(0.7f);
    }

    private static void PreparePlay()
    {
        GameStatic.inGame = true;
        DeveloperLevelStart.Prepare(PlayLevel);
    }

    private static void Older(string name, string scene, string summary) =>
        ReviewViews.Add(new ReviewView(name, scene, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Wait(show, LoadSence.OpenTime + 0.05f),
        });

    /// <summary>The first start's bar held half way, so that the view shows it loading however long it is looked at.</summary>
    private static IEnumerator ShowLoadingBar(ReviewShow show)
    {
        yield return null;
        var bar = EngineObject.FindObjectOfType<LoadSence>()?.loadBar;
        show.root = bar?.transform.parent?.gameObject;
        if (bar == null) yield break;
        while (bar.fillAmount < HeldLoadingFill && Tweens.IsTweening(bar)) yield return null;
        // The loop above also ends when no tween runs on the bar, so it cannot wait forever on a
        // bar that stands still. Killing the tween leaves the fill where it is, which may be a
        // little over half because it is checked once per frame.
        Tweens.Kill(bar);
    }

    private const float HeldLoadingFill = 0.5f;

    /// <summary>The rate popup that the older level list opened at its start, past the reveal.</summary>
    private static IEnumerator OlderListRating(ReviewShow show)
    {
        // The root is taken before the wait, so the popup must already exist when this coroutine
        // starts; prepare sets canShowRatePopup for that.
        show.root = GameStatic.ratePopup?.transform.parent?.gameObject;
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
    }

    private static IEnumerator Wait(ReviewShow show, float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    /// <summary>Levels 1 to 6 won with one to three stars, as the win panel records them: level 7 is the current one,
    /// and every gift box is still closed.</summary>
    private static void GivePassedLevels()
    {
        var player = PlayDataManager.instance;
        // A player with more than one level entry is left as is, so existing progress is not
        // overwritten and opening a second menu view does not add the wins again.
        if (player == null || player.GetLevelCount() > 1) return;
        int[] stars = { 3, 2, 3, 1, 2, 3 };
        // Ascending order matters: each win also writes an empty entry for the next level, which
        // the next pass fills, so only level 7 stays empty. Scores run from 1550 for level 1 to
        // 3300 for level 6.
        for (int level = 1; level <= stars.Length; level++)
            ResultBar.RecordWin(player, level, stars[level - 1], 1200 + 350 * level);
    }
}
