using Engine.UI;

/// <summary>One cell of the older horizontal level list: the level number, its stars from the older
/// save layer, a locked look, and the friends on the level.</summary>
public class Level : Behaviour
{
    static Level() => StaticState.Snapshot(typeof(Level));

    /// <summary>The level the older list's cells last chose (the list's current level).</summary>
    public static int chosenLevel = 1;

    /// <summary>The friends who reached a level, as the older online backend lists them; installed by the shell's
    /// front door.</summary>
    public static Func<int, List<object>>? friendsOn;

    public int level;
    public int star;
    public Text? txtLevel;
    /// <summary>The sprite of a locked cell.</summary>
    public Sprite? gray;
    public GameObject? messagePopup;
    public Image? friend1, friend2;
    public Image? friendBack;
    public GameObject? friendImage;
    public GameObject? button;

    /// <summary>Set to make every cell refresh its friends once.</summary>
    public static bool refreshAll;
    private bool refreshed;

    /// <summary>Shows level <paramref name="n"/> and the stars stored for it; unearned stars show off.</summary>
    public void SetLevel(int n)
    {
        if (txtLevel is not null)
            txtLevel.text = n.ToString();
        level = n;
        star = Prefs.GetInt(StringUtils.number_star_level + n, 0);
        if (star <= 2)
            marker("Star3")?.SetActive(false);
        if (star <= 1)
            marker("Star2")?.SetActive(false);
        if (star <= 0)
            marker("Star1")?.SetActive(false);
    }

    /// <summary>The locked look: the gray back and the lock.</summary>
    public void grayScale()
    {
        if (transform.Find("Back")?.GetComponent<Image>() is { } back)
            back.sprite = gray;
        transform.Find("Lock")?.gameObject.SetActive(true);
    }

    /// <summary>Makes this the list's current level and opens the level popup.</summary>
    public void choose()
    {
        chosenLevel = level;
        LevelRank.ins?.showWithoutDownload();
    }

    public override void Update()
    {
        if (!refreshAll || refreshed)
            return;
        refreshed = true;
        reset();
    }

    /// <summary>Shows the friends on the level: a friend image for each, the back half filled when the
    /// second place is empty.</summary>
    public void reset()
    {
        var friends = friendsOn?.Invoke(level);
        if (friends is null)
        {
            Log.Error("Level: no friends list installed; the cell shows no friends");
            friends = noFriends;
        }
        if (friendBack is not null)
            friendBack.fillAmount = 1f;
        var images = new[] { friend1, friend2 };
        for (int i = 0; i < images.Length; i++)
        {
            if (i < friends.Count)
            {
                images[i]?.gameObject.SetActive(true);
                friendImage?.SetActive(true);
                continue;
            }
            images[i]?.gameObject.SetActive(false);
            if (i == 1 && friendBack is not null)
                friendBack.fillAmount = 0.5f;
        }
    }

    private static readonly List<object> noFriends = new();

    private Star? marker(string name) => transform.Find(name)?.GetComponent<Star>();
}
