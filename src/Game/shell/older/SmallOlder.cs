using Engine.UI;

/// <summary>The older sliding settings bar.</summary>
public class SettingBar : Popup
{
    public RectTransform? hidePos, showPos;
    public bool isOpen;
    public RectTransform? rect;

    public void toogle()
    {
        isOpen = !isOpen;
        rect ??= transform as RectTransform;
        var target = isOpen ? showPos : hidePos;
        if (rect == null || target == null) return;
        var r = rect;
        Tweens.Kill(r);
        Tweens.To(() => r.anchoredPosition.y, y => r.anchoredPosition3D = new Vector3(r.anchoredPosition.x, y, 0), target.anchoredPosition.y, 0.2f)
            .SetTarget(r);
    }
}

/// <summary>The older game-centre calls; none does anything here.</summary>
public static class GameCenterCtl
{
    public static void LoginGameCenter() { }
    public static void UploadScore(int score) { }
    public static void ShowLeaderBoard() { }
    public static void GetScoreData() { }
    public static int GetScore() => 0;
}

/// <summary>The older server list.</summary>
public class ServerGroup : Behaviour
{
    public string[] urls = System.Array.Empty<string>();
}

/// <summary>The older energy button: enabled at start.</summary>
public class EnergyUsing : Behaviour
{
    public override void Start()
    {
        if (GetComponent<Button>() is { } button) button.interactable = true;
    }
}

/// <summary>The older revive marker.</summary>
public class RecoverLife : Behaviour
{
}

/// <summary>The older room group.</summary>
public class RoomGrroup : Behaviour
{
}
