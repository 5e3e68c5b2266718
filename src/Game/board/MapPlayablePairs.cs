/// <summary>The playable pairs of the board.</summary>
public partial class Map
{
    /// <summary>Lists every pair of equal free tiles that the pair rule joins (first cells in
    /// <see cref="list_mokri_can_eat1"/>, second in <see cref="list_mokri_can_eat2"/>), counts the
    /// tiles left in <see cref="numberMokriRemain"/> and gives the number of pairs. A pair whose
    /// second tile lies above and left of the first is found from both ends and listed twice.</summary>
    public int getNumberMokriCanEat()
    {
        numberMokriRemain = 0;
        list_mokri_can_eat1.Clear();
        list_mokri_can_eat2.Clear();
        int count = 0;
        int lastRa = -1, lastCa = -1, lastRb = -1, lastCb = -1;
        int maxR = row - 2, maxC = col - 2;
        for (int ra = 1; ra <= maxR; ra++)
        {
            for (int ca = 1; ca <= maxC; ca++)
            {
                int kind = MAP[ra][ca];
                if (!isTile(kind))
                    continue;
                numberMokriRemain++;
                if (MAP_FROZEN[ra][ca] != -1)
                    continue;
                for (int rb = 1; rb <= maxR; rb++)
                {
                    for (int cb = 1; cb <= maxC; cb++)
                    {
                        if ((rb <= ra && cb <= ca) || MAP[rb][cb] != kind || MAP_FROZEN[rb][cb] != -1)
                            continue;
                        lastRa = ra; lastCa = ca; lastRb = rb; lastCb = cb;
                        if (!checkPaire(ra, ca, rb, cb, false))
                            continue;
                        list_mokri_can_eat1.Add(new Vec2(ra, ca));
                        list_mokri_can_eat2.Add(new Vec2(rb, cb));
                        count++;
                    }
                }
            }
        }
        // The idle tip's cells are left at the last candidate pair tested.
        if (lastRa != -1)
        {
            HINT_POS1 = new Vec2(lastRa, lastCa);
            HINT_POS2 = new Vec2(lastRb, lastCb);
        }
        return count;
    }

    private static bool isTile(int id) => id != -1 && id != Const.STONE_MOVING_ID && id != Const.STONE_FIXED_ID;
}
