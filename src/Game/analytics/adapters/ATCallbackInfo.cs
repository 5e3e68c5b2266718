/*
 * Holds one ad impression's data between parsing and sending: ThinkingDataTracker.ReadImpression
 * deserializes the "callbackInfo" text into it, and ImpressionJson copies a part of its fields
 * into the event's properties.
 */
using System.Collections.Generic;

namespace BrelkGames.Tracking
{
    public partial class ThinkingDataTracker
    {
        /// <summary>The ad-mediation SDK's impression record, as the "callbackInfo" text carries it.</summary>
        public class ATCallbackInfo
        {
            public int network_firm_id;
            public string adsource_id = "";
            public int adsource_index;
            public double adsource_price;
            public int adsource_isheaderbidding;
            public string id = "";
            /// <summary>
            /// In the units of currency. AdaptationRevenue and ImpressionJson scale it before
            /// sending: 0.002 with "USD" becomes 0.014, then 1.4 after the factor of 100.
            /// </summary>
            public double publisher_revenue;
            /// <summary>
            /// Compared with "USD" exactly, case included; with other text the factor of seven is
            /// not applied.
            /// </summary>
            public string currency = "";
            public string country = "";
            public string adunit_id = "";
            public string adunit_format = "";
            public string precision = "";
            public string network_type = "";
            public string network_placement_id = "";
            public int ecpm_level;
            public int segment_id;
            public string scenario_id = "";
            public string scenario_reward_name = "";
            public int scenario_reward_number;
            public string placement_reward_name = "";
            public int placement_reward_number;
            public string sub_channel = "";
            public string channel = "";
            public Dictionary<string, object>? custom_rule;
            public string callbackJson = "";
        }
    }
}
