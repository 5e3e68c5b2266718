/*
 * Runs the turntable from draw to prize. A click on the draw button sends a request, the reply
 * fixes the stopping angle, StepSpin turns the wheel on each update, and getReward then opens the
 * claim window and refreshes the bar and boxes. Two flags guard this path: isRequest holds from
 * sending to the answer or failure, isStart from the answer to the end of the spin, and either one
 * blocks closing and a second draw. The draws left, the box models and the prize to claim live in
 * Abroad2Manager, so they outlast the window.
 */
using System.Globalization;
using brelk;
using brelk.cashRedPacket;
using brelk.uiframework;
using Engine.UI;

/// <summary>The turntable: a draw asks the server for a sector, the wheel spins there in 3 s and the prize
/// opens a claim window; milestone boxes open with the day's draws. Its panel is kept from open to open; each
/// open starts the wheel, its lights and its boxes as a new copy shows them.</summary>
public class Abroad2TurnTableWindow : WindowBase
{
    protected override bool keepPanel => true;

    public const float LightSeconds = 0.75f;

    public float[] rotateEulers = TurnTableSpin.rotateEulers;
    /// <summary>
    /// Seconds since the present spin began, held at the full length once it ends.
    /// </summary>
    public float rotateTimer;
    public const float maxLerpRoateTime = TurnTableSpin.SpinSeconds;
    public bool isStart;
    public bool isRequest;
    public float finalAngle;
    /// <summary>
    /// Wheel angle the next spin starts from; StepSpin derives it from the last final angle.
    /// </summary>
    public float startAngle;
    public int lastResult;
    public Abroad2TurnItem[] turnDatas = Array.Empty<Abroad2TurnItem>();
    public Image[] lightEffect = Array.Empty<Image>();
    public int drawCount;
    public bool lightState;
    /// <summary>
    /// The last draw's reply, kept through the spin because getReward needs its prize only when the
    /// wheel stops.
    /// </summary>
    public brelk.GCMessage.B.GCTurnTable? gcTurnTable;

    private float lightTimer;
    /// <summary>
    /// Set on closing, so that a late reply updates the draw count but starts no spin.
    /// </summary>
    private bool closed;
    public List<BoxItem> extraDatas = new();

    private Abroad2TurnTableCtrl? Ctrl => mCtrlBase as Abroad2TurnTableCtrl;
    /// <summary>
    /// The day's draw limit from the login reply, or 0 while there is none.
    /// </summary>
    private static int maxDraws => Abroad2Manager.Instance.gcLogin?.bMaxTurntableNum ?? 0;

    public override void OnLoadSuccess()
    {
        base.OnLoadSuccess();
        var ctrl = Ctrl;
        if (ctrl == null) return;
        var manager = Abroad2Manager.Instance;
        Listen(ctrl.closeBtn?.onClick, closeWindow);
        // The lights' order matters, as ChangeLightSprite alternates them by index.
        lightEffect = ctrl.lightList == null ? Array.Empty<Image>() : Children<Image>(ctrl.lightList);
        foreach (var light in lightEffect) light.sprite = ctrl.noLight;
        if (ctrl.turnList != null) ctrl.turnList.localEulerZ = 0;
        ListenUpdate(StepLights);
        turnDatas = ctrl.turnList == null ? Array.Empty<Abroad2TurnItem>() : Children<Abroad2TurnItem>(ctrl.turnList);
        extraDatas = ctrl.extraList == null ? new List<BoxItem>() : Children<BoxItem>(ctrl.extraList).ToList();
        // This must run before initBox: the first call records the untouched template look, and
        // later calls would otherwise wipe the state that initBox sets.
        foreach (var box in extraDatas) box.startAsNew();
        // Draws already used: with a limit of 10 and 7 left this is 3, enough for a box with limit
        // 3.
        drawCount = maxDraws - manager.surplusTurntableNum;
        Listen(ctrl.drawBtn?.onClick, drawBtnHandle);
        fillData();
        ListenUpdate(StepSpin);
        if (ctrl.sliderValue != null) ctrl.sliderValue.fillAmount = TurnTableSpin.Fill(drawCount, maxDraws);
        initBox();
        if (manager.bExtra != null) refreshBox();
        // The event is static and outlives the window, so OnClose has to take the handler off
        // again.
        Abroad2Manager.refreshTurnExtraModelEvent.AddEventHandler(refreshBox);
    }

    public override void OnClose()
    {
        closed = true;
        Abroad2Manager.refreshTurnExtraModelEvent.RemoveEventHandler(refreshBox);
        base.OnClose();
    }

    /// <summary>
    /// Collects a component from the direct children in child order. Children without it are
    /// skipped, which moves the later ones up an index.
    /// </summary>
    private static T[] Children<T>(Transform parent) where T : Component =>
        Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).GetComponent<T>()).Where(c => c != null).Select(c => c!).ToArray();

    private void StepLights()
    {
        lightTimer += Time.deltaTime;
        if (lightTimer < LightSeconds) return;
        // Subtracting keeps the surplus time, so the rhythm does not drift: at 0.80 the lights
        // swap and 0.05 carries over.
        lightTimer -= LightSeconds;
        ChangeLightSprite();
    }

    public void ChangeLightSprite()
    {
        lightState = !lightState;
        var ctrl = Ctrl;
        for (int i = 0; i < lightEffect.Length; i++)
        {
            // The first swap after lightState is false lights 0, 2, 4 and so on; the next lights
            // the odd ones.
            bool lit = lightState ? i % 2 == 0 : i % 2 == 1;
            lightEffect[i].sprite = lit ? ctrl?.haveLight : ctrl?.noLight;
        }
    }

    /// <summary>
    /// Matches models to sectors by index. With 4 models and 6 sectors, the last two keep their
    /// picture and log a warning.
    /// </summary>
    public void fillData()
    {
        var page = Abroad2Manager.Instance._turntablePage ?? Array.Empty<BTurntableModel>();
        for (int i = 0; i < turnDatas.Length; i++)
        {
            if (i < page.Length && page[i] != null) turnDatas[i].SetData(page[i]);
            else Log.Warning("Abroad2TurnTableWindow: no sector model for sector " + (i + 1));
        }
    }

    /// <summary>
    /// Matches models to boxes by index, and init then copies the model's id into the box's limit.
    /// Given 5 models and 3 boxes, it logs that 2 have no place and stops; a box without a model
    /// keeps its template look.
    /// </summary>
    public void initBox()
    {
        var boxes = Abroad2Manager.Instance.turnExtras;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (i >= extraDatas.Count)
            {
                Log.Warning("Abroad2TurnTableWindow: " + (boxes.Length - extraDatas.Count) + " milestone boxes have no place");
                break;
            }
            var box = extraDatas[i];
            box.init(drawCount, boxes[i]);
            Listen(box.button?.onClick, box.press);
        }
    }

    /// <summary>Closes unless the wheel spins or a draw is on its way.</summary>
    public void closeWindow()
    {
        if (isStart || isRequest) return;
        RedPacketSoundManager.Instance.PlayClick();
        GameUIManager.GetInstance().CloseUI<Abroad2TurnTableWindow>();
    }

    public void drawBtnHandle()
    {
        if (isStart || isRequest) return;
        RedPacketSoundManager.Instance.PlayClick();
        RequestWheel();
    }

    /// <summary>
    /// Sends a draw request, or just shows a tip when no draws are left.
    /// </summary>
    public void RequestWheel()
    {
        if (Abroad2Manager.Instance.surplusTurntableNum <= 0)
        {
            TipsManager.Instance?.ShowTips(CashTexts.Get("abroad12"));
            return;
        }
        // Reply, error and no reply each clear this flag; a path that left it set would lock both
        // the draw and the close button.
        isRequest = true;
        new brelk.CGMessage.B.CGTurnTable().SendBMessage(Abroad2Manager.RequestTimeout)
            .AddBMessageEvent(startWheel)
            .AddErrorAction(() => isRequest = false)
            .AddNoReplyAction(() => isRequest = false);
    }

    public void startWheel(GCBase reply)
    {
        isRequest = false;
        var turn = (brelk.GCMessage.B.GCTurnTable)reply;
        var manager = Abroad2Manager.Instance;
        // Stored before the closed check, because the server has counted the draw even if the
        // window is gone.
        manager.surplusTurntableNum = turn.surplusTurntableNum;
        if (closed)
        {
            Log.Info("Abroad2TurnTableWindow: a draw answered after its window closed; draws left " +
                turn.surplusTurntableNum.ToString(CultureInfo.InvariantCulture));
            return;
        }
        gcTurnTable = turn;
        manager.gcTurnTable = turn;
        Log.Info("区域ID" + turn.areaId.ToString(CultureInfo.InvariantCulture));
        Log.Info("奖励类型" + turn.bonusType.ToString(CultureInfo.InvariantCulture));
        Log.Info("奖励数量" + turn.bonusNum.ToString(CultureInfo.InvariantCulture));
        // The server's area id decides the sector; the spin only shows that result.
        lastResult = TurnTableSpin.Position(turn.areaId);
        // Boxes are locked during the spin because a press writes manager.currType, which
        // getReward also sets.
        SetBoxButtons(false);
        finalAngle = TurnTableSpin.FinalAngle(lastResult);
        Log.Info("Abroad2TurnTableWindow: final angle " + finalAngle.ToString(CultureInfo.InvariantCulture));
        // The timer is reset before isStart lets StepSpin run, or the old full time would end the
        // spin at once.
        rotateTimer = 0;
        isStart = true;
    }

    /// <summary>
    /// Called on each update, but works only while isStart is set. Up to and including the full
    /// spin time it places the wheel; the first call past that ends the spin.
    /// </summary>
    private void StepSpin()
    {
        if (!isStart) return;
        rotateTimer += Time.deltaTime;
        var wheel = Ctrl?.turnList;
        if (rotateTimer <= maxLerpRoateTime)
        {
            if (wheel != null) wheel.localEulerZ = TurnTableSpin.Angle(startAngle, finalAngle, rotateTimer);
            return;
        }
        // Cleared before getReward, so the window can be closed and drawn on again from here.
        isStart = false;
        rotateTimer = maxLerpRoateTime;
        // Turns on every box button, also those not due; the checkSelf calls reached through
        // getReward then switch off the ones that may not be pressed, so this must come first.
        SetBoxButtons(true);
        startAngle = TurnTableSpin.NextStart(finalAngle);
        if (wheel != null) wheel.localEulerZ = startAngle;
        getReward();
    }

    private void SetBoxButtons(bool on)
    {
        foreach (var box in extraDatas)
            if (box.button != null) box.button.interactable = on;
    }

    /// <summary>
    /// Hands the prize to the claim window: bonus type 2 opens the coin window, 1 the money window,
    /// and any other type opens none. Amount and kind are stored before the window opens.
    /// </summary>
    public void getReward()
    {
        var manager = Abroad2Manager.Instance;
        if (gcTurnTable != null)
        {
            manager.unclaimedRewardNum = gcTurnTable.bonusNum;
            manager.currType = RewardType.Turntable;
            if (gcTurnTable.bonusType == 2) GameUIManager.GetInstance().OpenUI<Abroad2GetCoinWindow>();
            else if (gcTurnTable.bonusType == 1) GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>();
        }
        refreshData();
    }

    public void refreshData()
    {
        var ctrl = Ctrl;
        if (ctrl?.turnList != null) ctrl.turnList.localEulerZ = 0;
        // The manager's count changed when the reply came, but the bar and boxes follow only here,
        // after the spin, so they do not run ahead of the wheel.
        drawCount = maxDraws - Abroad2Manager.Instance.surplusTurntableNum;
        if (ctrl?.sliderValue != null) ctrl.sliderValue.fillAmount = TurnTableSpin.Fill(drawCount, maxDraws);
        foreach (var box in extraDatas) box.checkSelf(drawCount);
    }

    /// <summary>
    /// Applies the manager's changed box model to the box with the same id; without one it does
    /// nothing.
    /// </summary>
    public void refreshBox()
    {
        var manager = Abroad2Manager.Instance;
        var changed = manager.bExtra;
        if (changed == null) return;
        foreach (var box in extraDatas)
        {
            if (box.limit != changed.id) continue;
            for (int i = 0; i < manager.turnExtras.Length; i++)
                if (manager.turnExtras[i]?.id == changed.id) manager.turnExtras[i] = changed;
            box.refreshData(drawCount, changed);
        }
    }
}

/// <summary>Controller of the turntable window.</summary>
public class Abroad2TurnTableCtrl : UICtrlBase
{
    /// <summary>
    /// The window reads the children of this and the other two holders by order, so adding or
    /// moving a child shifts the match with the models.
    /// </summary>
    public Transform? turnList;
    public Button? closeBtn;
    public Button? drawBtn;
    public Image? sliderValue;
    public Transform? extraList;
    public Transform? lightList;
    public Sprite? haveLight;
    public Sprite? noLight;
}
