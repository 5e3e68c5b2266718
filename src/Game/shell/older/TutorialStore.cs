/// <summary>The store tutorial of the scene "Help": a pointer walking the player through fixed steps.</summary>
public class TutorialStore : Behaviour
{
    public const int TYPE_UI = 1;
    public const int TYPE_GAME = 2;

    /// <summary>The board cell of steps 1 to 8 as (row, column).</summary>
    private static readonly (int r, int c)[] Cells = { (8, 6), (8, 12), (1, 2), (1, 15), (1, 3), (1, 14), (1, 5), (1, 12) };

    /// <summary>
    /// Steps count from 1: 1 to 8 are board cells, 9 the hint button, 10 and 11 hint cells, 12 the
    /// random button and 13 the back button.
    /// </summary>
    public int step = 1;
    public Transform? topBar, mapObject;
    public GameObject? pointer;
    public Map? map;
    public bool showStep1;

    public override void Update()
    {
        if (showStep1 || Save.getTutorialStatus() != 0 || map == null) return;
        // A value above zero at [1][1] is taken as the sign that the board is filled; the length
        // checks come first so a board that is still too small is not indexed.
        if (map.MAP.Length > 1 && map.MAP[1].Length > 1 && map.MAP[1][1] > 0)
        {
            showStep1 = true;
            showStep(1);
        }
    }

    /// <summary>Whether a tap on a board cell is the current step's; a matching tap advances the tutorial.</summary>
    public bool onClick(int row, int column)
    {
        // Step 1 expects (8, 6), the entry at index 0. Steps 10 and 11 compare with the hint cell
        // as it stands at the moment of the tap; at other steps no cell matches.
        bool match = step >= 1 && step <= 8 ? Cells[step - 1] == (row, column)
            : (step == 10 || step == 11) && map != null && HintCell(step - 10) is { } cell && cell == (row, column);
        if (match) nextTutorial();
        return match;
    }

    public void nextTutorial()
    {
        step++;
        // Past step 13 there is no target, so the pointer is hidden.
        showStep(step);
    }

    private (int, int)? HintCell(int index)
    {
        if (map == null) return null;
        // Index 0 serves step 10 and index 1 step 11. The list's first entry is used, and an empty
        // list gives null.
        var list = index == 0 ? map.list_mokri_can_eat1 : map.list_mokri_can_eat2;
        return list.Count > 0 ? (list[0].R, list[0].C) : null;
    }

    /// <summary>Points at the step's target: a board cell, a hint cell or a named button.</summary>
    public void showStep(int s)
    {
        if (pointer == null) return;
        Vector3? target = null;
        bool ui = false;
        if (s >= 1 && s <= 8 && map != null) target = map.POS[Cells[s - 1].r][Cells[s - 1].c];
        else if ((s == 10 || s == 11) && HintCell(s - 10) is { } cell && map != null) target = map.POS[cell.Item1][cell.Item2];
        else if (s == 9 || s == 12 || s == 13)
        {
            var go = GameObject.Find(s == 9 ? "HintButton" : s == 12 ? "RandomButton" : "BackButton");
            if (go != null) target = go.transform.position;
            ui = true;
        }
        if (target is not { } p)
        {
            pointer.SetActive(false);
            return;
        }
        pointer.SetActive(true);
        // Parent first, then position and scale: keeping the world placement can change the local
        // scale, which is reset to one below.
        pointer.transform.SetParent(ui ? topBar : mapObject, true);
        pointer.transform.position = p + new Vector3(10, -20, 0);
        pointer.transform.localScale = Vector3.one;
    }

    private void advanceFrom(int from)
    {
        // A store event counts only at its own step, so opening the store again at step 4 does not
        // advance anything.
        if (step == from) nextTutorial();
    }

    public void onClickToStore() => advanceFrom(1);
    public void onClickToTabCoin() => advanceFrom(2);
    public void onClickToBuyCoinFree() => advanceFrom(3);
    public void onClickToTabItem() => advanceFrom(4);
    public void onClickToBuyItemHint1() => advanceFrom(5);
    public void onClickToExit() => SceneManager.LoadSceneAsync(StringUtils.scene_main);
}
