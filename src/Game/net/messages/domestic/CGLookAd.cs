/*
 * Posts to look/ad/v2, answered by GCLookAd; currentPassedID stays -1 unless the sender sets it.
 */
namespace brelk
{
    public class CGLookAd : CGBase
    {
        public int currentPassedID = -1;

        public CGLookAd() => path = "look/ad/v2";
    }
}
