/// <summary>The board's frame: a tap the UI did not take becomes a selection, the board clock and its saves,
/// the auto ice, the wait after an ice dead-lock, and the pieces made ready for the first pair. A board whose level
/// could not be read does none of it.</summary>
public partial class Map
{
    public override void Update()
    {
        if (withoutLevel)
            return;
        if (!warmUp.done)
            warmUp.Next();
        if (Input.GetMouseButtonDown(0))
        {
            if (isGameOver)
            {
                isShowSetting = false;
                return;
            }
            if (isShowSetting)
            {
                isShowSetting = false;
                return;
            }
            if (checking_paire)
                return;
            // A press the UI took (a button, a dialog or its mask) is not also a tap on the board.
            if (Engine.UI.EventSystem.IsPointerOverGameObject())
                return;
            var p = Input.mousePosition;
            var cam = boardCamera;
            BoardGeometry.touchToCell(p.x, p.y, Screen.width, Screen.height, cam?.orthographicSize ?? 160f,
                cam != null ? cam.transform.position : Vector3.zero, out int r, out int c);
            if (isTutorial)
                return;
            Select(cellOf(r, c), true);
        }

        if (check_id.Count > 0)
        {
            int kind = check_id[0];
            check_id.RemoveAt(0);
            checkWrongOnlineEat(kind);
        }

        if (mapState != MapState.pause)
        {
            if (!isTutorial)
            {
                currentTime += Time.deltaTime;
                if (currentTime > 3 * countSaveGameTime)
                {
                    GameStatic.saveGameTime();
                    countSaveGameTime += 1;
                }
                if (!saveGameFirstTime)
                {
                    GameStatic.saveGame();
                    saveGameFirstTime = true;
                }
            }
            if (mapState == MapState.playing && !isGameOver)
                updateLogicAutoGen();
        }

        if (isGameOver)
        {
            if (mapState == MapState.result || mapState == MapState.dialog_recover || lossPending)
                return;
            if (currentTime - lastTime > time_zoom_to_frozen)
            {
                resetCamera();
                showRecoverLifePopup();
            }
        }

        if (mapState == MapState.playing)
            tips.Update(Time.deltaTime);
    }

    /// <summary>Counts the inner tiles of a kind and, when the count is odd, removes the last one found.</summary>
    public void checkWrongOnlineEat(int kind)
    {
        int n = 0;
        Mokri? last = null;
        for (int r = 1; r <= row - 2; r++)
            for (int c = 1; c <= col - 2; c++)
                if (MAP[r][c] == kind)
                {
                    n++;
                    last = getMokriClass(r, c) ?? last;
                }
        if (n % 2 == 1)
            last?.Eat(true);
    }

    /// <summary>Resets the camera zoom and hides the pointer hand.</summary>
    partial void resetCamera();
}
