/*
 * Posts the payee's details to gold/cash, answered by GCGoldCash. No amount is sent; cashId goes
 * out as 1 unless changed after construction.
 */
namespace brelk
{
    /// <summary>A withdrawal of the domestic gold balance.</summary>
    public class CGGoldCash : CGBase
    {
        public int cashId = 1;
        public string account;
        public string phoneNumber;
        public string realName;

        public CGGoldCash(string account, string phoneNumber, string realName)
        {
            path = "gold/cash";
            this.account = account;
            this.phoneNumber = phoneNumber;
            this.realName = realName;
        }
    }
}
