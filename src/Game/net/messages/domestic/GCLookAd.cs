/*
 * Holds the reply to CGLookAd, a single flag filled by its JSON key.
 */
namespace brelk
{
    public class GCLookAd : GCBase
    {
        public bool hasRedPacket;
    }
}
