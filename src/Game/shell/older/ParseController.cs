// The older online-backend controller: nothing sets its bonus, so it only ever hands out zeros.
public partial class ParseController
{
    public static readonly string facebook_id = "facebook_id";
    public static readonly string facebook_name = "facebook_name";
    public static readonly string user_name = "userName";
    public static readonly string bonus_hint = "bonus_hint";
    public static readonly string reset_bonus = "reset_bonus";
    public static readonly string bonus_random = "bonus_random";
    public static readonly string bonus_energy = "bonus_energy";
    public static readonly string bonus_message = "bonus_message";
    public static readonly string bonus_coin = "bonus_coin";
    public static readonly string level_key = "level";
    public static readonly string facebook_friend = "facebook_friend";
    public static readonly string score_level = "score_level_";
    public static readonly bool isGetData;
    /// <summary>
    /// A request flag: the next Update clears it and runs checkBonus.
    /// </summary>
    public static bool isCheckBonus;
    public static bool is_get_friend_level;

    /// <summary>
    /// Marks a bonus as waiting. It stays set until a message popup exists, so nothing is granted
    /// before it can be announced.
    /// </summary>
    public bool isShowBonus;
    public string textBonus = "";
    public int num_bonus_energy, num_bonus_hint, num_bonus_random, num_bonus_coin;

    /// <summary>
    /// The controller outlives scene loads, so a bonus or check still pending carries over to the
    /// next scene.
    /// </summary>
    public override void Start() => DontDestroyOnLoad(gameObject);

    public override void Update()
    {
        if (isShowBonus && GameStatic.messagePopup != null)
        {
            var player = PlayDataManager.instance;
            if (player)
            {
                player.AddItem(PlayDataManager.ItemType.RandomItem, num_bonus_random);
                player.AddItem(PlayDataManager.ItemType.HintItem, num_bonus_hint);
            }
            // Coins go through Save and not through the player data manager, so they are added
            // even when no manager exists.
            Save.addPlayerCoin(num_bonus_coin);
            Log.Info("parse get bonus done");
            // Cleared after the grant, so raising isShowBonus again cannot hand out the same
            // amounts twice.
            num_bonus_energy = num_bonus_hint = num_bonus_random = num_bonus_coin = 0;
            GameStatic.messagePopup.showPopup(textBonus);
            isShowBonus = false;
        }
        if (isCheckBonus)
        {
            // Cleared before the call, so one request leads to one check.
            isCheckBonus = false;
            checkBonus();
        }
    }

    public void checkBonus() => textBonus = "";

    public static void getFriendLevel() => is_get_friend_level = true;
}
