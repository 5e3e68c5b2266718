/*
 * Posts only the inherited user id to cash/record/v2; GCCashRecord is the reply.
 */
namespace brelk
{
    public class CGCashRecord : CGBase
    {
        public CGCashRecord() => path = "cash/record/v2";
    }
}
