/*
 * Carries the amount and the payee's details to cash/trigger/v2, answered by GCCashTrigger. The
 * public fields form the JSON body, so renaming one changes what the server receives.
 */
namespace brelk
{
    /// <summary>A withdrawal of the money balance to an Alipay account.</summary>
    public class CGCashTrigger : CGBase
    {
        public decimal cashNum;
        public string aliPayAccount;
        public string phoneNumber;
        public string realName;

        public CGCashTrigger(decimal cashNum, string aliPayAccount, string phoneNumber, string realName)
        {
            path = "cash/trigger/v2";
            this.cashNum = cashNum;
            this.aliPayAccount = aliPayAccount;
            this.phoneNumber = phoneNumber;
            this.realName = realName;
        }
    }
}
