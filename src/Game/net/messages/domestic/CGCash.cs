/*
 * Posts only the inherited user id to cash/v2; GCCash is the reply.
 */
namespace brelk
{
    public class CGCash : CGBase
    {
        public CGCash() => path = "cash/v2";
    }
}
