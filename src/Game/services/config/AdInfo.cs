/*
 * Holds the revenue figures and source id of one ad as plain mutable fields, stored exactly as
 * given, without checks or conversion.
 */
namespace BrelkGames.ad
{
    /// <summary>The value data of a rewarded close.</summary>
    public class AdInfo
    {
        public double ecpm;
        public double price;
        public string ad_source_id = "";

        public AdInfo() { }

        public AdInfo(double ecpm, double price, string ad_source_id)
        {
            this.ecpm = ecpm;
            this.price = price;
            this.ad_source_id = ad_source_id;
        }
    }
}
