/*
 * Posts only the inherited user id to bubble/receive; GCBubble is the reply.
 */
namespace brelk
{
    public class CGBubble : CGBase
    {
        public CGBubble() => path = "bubble/receive";
    }
}
