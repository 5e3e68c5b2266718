/*
 * Holds the reply to CGBubble, paired by swapping CG for GC in the type name.
 */
namespace brelk
{
    public class GCBubble : GCBase
    {
        public int currentGold;
        public int surplusBubbleCount;
        public int gold;
    }
}
