/// <summary>The level component beside the board: starts a level by reading its file and starting the
/// clock, keeps the level score, works out the time bonus and the item rewards of a won level. The shift
/// rules are in the other part of this class.</summary>
public partial class LogicLevel : Behaviour
{
    public int score;
    /// <summary>The level being played (the displayed level in the regular mode).</summary>
    public int level = 5;
    /// <summary>Seconds of one tile slide of the shift rules.</summary>
    public float time_move = 0.1f;
    public Map? map;
    /// <summary>The level clock; may be absent.</summary>
    public TimeBar? timeBar;
    /// <summary>The running level's record; null when its file could not be read.</summary>
    public LevelData? levelData;
    /// <summary>The level whose file the last level start could not read; null when it was read.</summary>
    public int? levelNotRead;
    /// <summary>Cells emptied since the last shift pass, in queue order.</summary>
    public List<Vec2> list_pos_need_update = new();

    /// <summary>Starts level <paramref name="n"/>: score 0, the board playing, the level file read and the
    /// clock started (with the snapshot's remaining time when a game is resumed). A file that cannot be
    /// read is logged and leaves no level record, no clock and the level number unchanged; it is kept in
    /// <see cref="levelNotRead"/>.</summary>
    public void setLevel(int n)
    {
        levelNotRead = null;
        score = 0;
        setScore(0);
        scoreBarLevelStart(n);
        list_pos_need_update.Clear();
        map?.changeState(Map.MapState.playing);
        levelData = null;
        try
        {
            levelData = new LevelData(n);
        }
        catch (LevelReadException e)
        {
            Log.Error(e.Message);
            levelNotRead = n;
            return;
        }
        if (timeBar is not null)
        {
            if (GameStatic.mapData is { } snapshot)
                timeBar.startBar(levelData.time_dead, readCurrentTime(snapshot));
            else
                timeBar.startBar(levelData.time_dead);
            timeBar.setTarget(levelData.time_star3, levelData.time_star2, levelData.time_star1);
        }
        level = n;
        GameStatic.currentLevel = n;
        scoreBarSetInfo(n, GameStatic.currentScore);
    }

    /// <summary>The snapshot's remaining time; 0 when it is missing or not a number.</summary>
    private static float readCurrentTime(JSONNode snapshot)
    {
        var value = snapshot["current_time"].Value;
        return float.TryParse(value, System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float t) ? t : 0f;
    }

    /// <summary>The tutorial board's start: game mode 0 and level 9001, which has no file, so nothing is read.</summary>
    public void setLevelForTutorial()
    {
        GameStatic.currentMode = Const.GAME_MODE_NORMAL;
        map?.changeState(Map.MapState.playing);
        levelData = null;
        try
        {
            levelData = new LevelData(9001);
        }
        catch (LevelReadException e)
        {
            Log.Error(e.Message);
            return;
        }
        level = 9001;
    }

    public void nextLevel() => setLevel(level + 1);

    public void replay() => setLevel(level);

    public void changeLevelValue(int n) => level = n;

    public void setScore(int points)
    {
        GameStatic.currentScore = points;
        score = points;
        scoreBarSetScore(points);
    }

    public void updateScore(int points) => setScore(score + points);

    public int getLevel() => level;

    public int getScore() => score;

    /// <summary>The time bonus of a won level: 4 points a second above the first star time, 2 between the
    /// first and second, 1 between the second and third.</summary>
    public int getScoreBonus()
    {
        var data = levelData;
        if (timeBar is null || data is null)
            return 0;
        int remain = timeBar.getTimeRemain();
        if (remain < 1)
            return 0;
        float cur = remain, bonus = 0;
        if (data.time_star3 <= cur)
        {
            bonus += (cur - data.time_star3) * OldGameConfig.bonus_score_star3;
            cur = data.time_star3;
        }
        if (cur >= data.time_star2)
        {
            bonus += (cur - data.time_star2) * OldGameConfig.bonus_score_star2;
            cur = data.time_star2;
        }
        if (cur >= data.time_star1)
            bonus += (cur - data.time_star1) * OldGameConfig.bonus_score_star1;
        return (int)bonus;
    }

    /// <summary>Grants the level's item rewards, each drawn by the stars the clock holds.</summary>
    public void collectReward()
    {
        if (levelData is null)
            return;
        int stars = timeBar?.numStar ?? 0;
        foreach (var reward in levelData.list_reward)
        {
            if (reward.type == Const.REWARD_HINT)
            {
                int n = reward.getReward(stars);
                PlayDataManager.instance?.AddItem(PlayDataManager.ItemType.HintItem, n);
                rewardText?.Invoke(Const.REWARD_HINT, "+" + n);
            }
            else if (reward.type == Const.REWARD_RANDOM)
            {
                int n = reward.getReward(stars);
                PlayDataManager.instance?.AddItem(PlayDataManager.ItemType.RandomItem, n);
                rewardText?.Invoke(Const.REWARD_RANDOM, "+" + n);
            }
        }
    }

    /// <summary>The result panel's reward texts (kind, text); set by the panel when it exists.</summary>
    public Action<int, string>? rewardText;

    /// <summary>Waits <paramref name="seconds"/> and plays the slide sound.</summary>
    /// <summary>The drop sound <paramref name="seconds"/> after a shift moved tiles.</summary>
    public void playSoundDrop(float seconds)
    {
        int free = -1;
        for (int i = 0; i < soundDrops.Count; i++)
        {
            var d = soundDrops[i];
            if (!d.call.isRunning)
            {
                if (free < 0) free = i;
                continue;
            }
            // Drops started in one frame with one delay sound in one frame: one wait plays them all.
            if (d.frame == Time.frameCount && d.seconds == seconds)
            {
                d.sounds++;
                return;
            }
        }
        if (free < 0)
        {
            free = soundDrops.Count;
            soundDrops.Add(new DropSounds());
        }
        var drop = soundDrops[free];
        drop.sounds = 1;
        drop.frame = Time.frameCount;
        drop.seconds = seconds;
        StartTimedCall(drop.call, drop.wait.Set(seconds));
    }

    /// <summary>Makes the first drop sound's wait and runs it once without a sound, so that it keeps its routine.</summary>
    public void prepareDropSound()
    {
        if (soundDrops.Count > 0)
            return;
        var drop = new DropSounds();
        soundDrops.Add(drop);
        drop.sounds = 0;
        drop.frame = -1;
        StartTimedCall(drop.call, drop.wait.Set(0f));
    }

    // Drop sounds may overlap (one a moved segment); each wait plays the drops started with it.
    private readonly List<DropSounds> soundDrops = new();

    private sealed class DropSounds
    {
        public readonly TimedCall call;
        public readonly WaitForSeconds wait = new(0f);
        public int sounds, frame;
        public float seconds;

        public DropSounds() => call = new TimedCall(play);

        private void play()
        {
            for (int i = 0; i < sounds; i++)
                SoundSystem.ins?.play_sound_fall_down();
        }
    }

    /// <summary>The score bar's refresh at a level start (remaining tiles, score 0, level and redraw).</summary>
    partial void scoreBarLevelStart(int n);

    /// <summary>The score bar takes the level and the score.</summary>
    partial void scoreBarSetInfo(int n, int points);

    /// <summary>The info and score bars show the score.</summary>
    partial void scoreBarSetScore(int points);
}
