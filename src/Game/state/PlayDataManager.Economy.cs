using System;

// Items, coins, hearts, switches, tile style and play count.
public partial class PlayDataManager
{
    public const int ItemFullCount = 99;
    public const int MaxCoin = 99999;

    /// <summary>Count of a hint, shuffle or tip-accelerator item; −1 for other kinds.</summary>
    public int GetItemNum(ItemType type) => type switch
    {
        ItemType.HintItem => PlayerData.hintItem,
        ItemType.RandomItem => PlayerData.randomItem,
        ItemType.AccelerateTipItem => PlayerData.accelerateTipItem,
        _ => -1,
    };

    void SetItemCount(ItemType type, int value)
    {
        switch (type)
        {
            case ItemType.HintItem: PlayerData.hintItem = value; break;
            case ItemType.RandomItem: PlayerData.randomItem = value; break;
            case ItemType.AccelerateTipItem: PlayerData.accelerateTipItem = value; break;
        }
    }

    public bool CanUseItem(ItemType type) => GetItemNum(type) > 0;

    public bool UseItem(ItemType type)
    {
        var count = GetItemNum(type);
        if (count <= 0) return false;
        SetItemCount(type, count - 1);
        itemOnValueChange?.Invoke(type);
        SaveData();
        return true;
    }

    /// <summary>
    /// Adds items unless the kind already holds 99 or more (then the "full" notice shows). The
    /// addition itself is not capped, so 98 + 5 gives 103. The change event is raised either way.
    /// </summary>
    public void AddItem(ItemType type, int num)
    {
        var count = GetItemNum(type);
        if (count >= ItemFullCount) Tips("道具已满");
        else if (count >= 0) SetItemCount(type, ClampToInt((long)count + num, 0, int.MaxValue));
        itemOnValueChange?.Invoke(type);
        SaveData();
    }

    /// <summary>Adds <paramref name="count"/> to the kind, keeping it within 0..99.</summary>
    public void SetItemNum(ItemType type, int count)
    {
        var current = GetItemNum(type);
        if (current >= 0) SetItemCount(type, ClampToInt((long)count + current, 0, ItemFullCount));
        itemOnValueChange?.Invoke(type);
        SaveData();
    }

    public int GetGoldCount() => PlayerData.coin;

    /// <summary>Pays coins when the balance covers them (with the buy sound); false and no change otherwise.</summary>
    public bool UseCoin(int number)
    {
        if ((long)PlayerData.coin - number < 0) return false;
        SoundSystem.ins?.PlayBuy();
        PlayerData.coin = ClampToInt((long)PlayerData.coin - number, 0, int.MaxValue);
        GoldOnValuseChange?.Invoke();
        SaveData();
        return true;
    }

    public void AddGoin(int number)
    {
        PlayerData.coin = ClampToInt((long)PlayerData.coin + number, 0, MaxCoin);
        GoldOnValuseChange?.Invoke();
        SaveData();
    }

    public int GetHeart() => PlayerData.heart;

    public void AddHeart(int number)
    {
        PlayerData.heart = ClampToInt((long)PlayerData.heart + number, 0, maxHeart);
        HeartOnValuseChange?.Invoke();
        if (PlayerData.heart >= maxHeart)
        {
            needCoundDownAddHeart = false;
            PlayerData.heartDownCount = 0;
        }
        SaveData();
    }

    /// <summary>
    /// Spends a heart. A stopped countdown (none left, or hearts were full) starts at 300 s from now;
    /// a running one keeps both its seconds and the time they were taken at, so no regeneration time is lost.
    /// </summary>
    public bool UseHeart()
    {
        if (PlayerData.heart <= 0) return false;
        var countdownRan = PlayerData.heartDownCount != 0 && PlayerData.heart < maxHeart;
        PlayerData.heart -= 1;
        if (!countdownRan)
        {
            PlayerData.heartDownCount = addHeartNeedTime;
            PlayerData.lastSaveHeartTime = RecordDateTime.ToText(WallClock.Now);
        }
        needCoundDownAddHeart = PlayerData.heart < maxHeart;
        HeartOnValuseChange?.Invoke();
        SaveData();
        return true;
    }

    public void SetSound(bool on)
    {
        PlayerData.soundOn = on;
        SaveData();
    }

    public void SetMusic(bool on)
    {
        PlayerData.musicOn = on;
        SaveData();
    }

    public void SetShock(bool on)
    {
        PlayerData.shockOn = on;
        SaveData();
    }

    public bool GetSwitchButton(ButtonSwitchSprite.ButtonSwitchType type) => type switch
    {
        ButtonSwitchSprite.ButtonSwitchType.Sound => PlayerData.soundOn,
        ButtonSwitchSprite.ButtonSwitchType.Music => PlayerData.musicOn,
        ButtonSwitchSprite.ButtonSwitchType.Shock => PlayerData.shockOn,
        _ => false,
    };

    /// <summary>Sets the tile look, 0 or 1.</summary>
    public void ChangeStyle(int style)
    {
        PlayerData.style = Math.Clamp(style, 0, 1);
        SaveData();
    }

    public int GetStyle() => PlayerData.style;

    /// <summary>Counts one more dealt board.</summary>
    public void PlayOnece()
    {
        PlayerData.playCount += 1;
        SaveData();
    }

    public int GetPlayerPlayCount() => PlayerData.playCount;

    static int ClampToInt(long value, int min, int max) => (int)Math.Clamp(value, min, max);
}
