using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json.Nodes;
using BrelkGames.Config;
using BrelkGames.BuildTools.Config;

namespace BrelkGames.Tracking
{
    public partial class ThinkingDataTracker
    {
        /// <summary>
        /// The event's properties as JSON text: for an ad impression (a "callbackInfo" record) the impression's
        /// revenue and source; for the events of <see cref="parametersKey"/> the base members and the event's own
        /// parameters (a withdrawal amount as a number and as text); otherwise the base members.
        /// </summary>
        public string GetShuJsonParams(string eventName, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters)
        {
            if (atadInfoParameters != null && atadInfoParameters.TryGetValue(AtadInfoKey, out string? callbackInfo))
            {
                ATCallbackInfo? record = ReadImpression(callbackInfo);
                if (record != null) return ImpressionJson(record);
            }
            else if (parameters != null && Array.IndexOf(parametersKey, eventName) >= 0)
            {
                try
                {
                    JsonObject json = BaseJson();
                    if (parameters.TryGetValue("withdrawalAmount", out string? amount))
                    {
                        json["withdrawalAmount"] = double.Parse(amount, NumberStyles.Float, CultureInfo.InvariantCulture);
                        json["withdrawalAmountString"] = amount;
                    }
                    else
                    {
                        foreach (var (key, value) in parameters) json[key] = value ?? "";
                    }
                    return json.ToJsonString();
                }
                catch (Exception e)
                {
                    Log.Error("=======withdrawalAmount========Error " + e.Message);
                    return "";
                }
            }
            return BaseJson().ToJsonString();
        }

        /// <summary>The impression's revenue, in the plug-in's unit: US dollars count seven times.</summary>
        public double AdaptationRevenue(ATCallbackInfo record)
        {
            double revenue = record.currency == "USD" ? Scaled(record.publisher_revenue, 7) : record.publisher_revenue;
            Log.Info("ThinkingDataTracker: currency==" + record.currency + "==" + revenue.ToString(CultureInfo.InvariantCulture));
            return revenue;
        }

        /// <summary>The impression record; an unreadable one is logged and gives none, so the event goes with the base members.</summary>
        private static ATCallbackInfo? ReadImpression(string? text)
        {
            try
            {
                return Json.Deserialize<ATCallbackInfo>(string.IsNullOrEmpty(text) ? "{}" : text) ?? new ATCallbackInfo();
            }
            catch (Exception e)
            {
                Log.Error("ThinkingData: impression record unreadable, sent without it: " + e.Message);
                return null;
            }
        }

        private string ImpressionJson(ATCallbackInfo record)
        {
            JsonObject json = BaseJson();
            json["network_firm_id"] = record.network_firm_id;
            json["adsource_index"] = record.adsource_index;
            json["adsource_price"] = record.adsource_price;
            json["adsource_isheaderbidding"] = record.adsource_isheaderbidding;
            json["id"] = record.id;
            json["publisher_revenue"] = Scaled(AdaptationRevenue(record), 100);
            json["currency"] = record.currency;
            json["precision"] = record.precision;
            json["network_placement_id"] = record.network_placement_id;
            json["packagename"] = App.identifier;
            json["topon_appid"] = AdConfigText.LoadSaved()?.appID ?? "";
            return json.ToJsonString();
        }

        private static JsonObject BaseJson() => new()
        {
            ["first_active_time"] = Prefs.GetString(FirstActiveTimeKey, ""),
            ["format_first_active_time"] = Prefs.GetString(FormatFirstActiveTime, ""),
            ["userType"] = Prefs.GetString("Red_User_Type", ""),
            ["subUserType"] = Prefs.GetString("Red_Sub_User_Type", ""),
            ["appcode"] = AppConfig.Instance?.thinkingdataAppcode ?? "",
        };

        /// <summary>A revenue times a whole factor, computed in decimal so that 0.002 × 7 stays 0.014.</summary>
        private static double Scaled(double value, int factor)
        {
            if (double.IsNaN(value) || double.IsInfinity(value) || Math.Abs(value) > 1e15) return value * factor;
            return (double)((decimal)value * factor);
        }
    }
}
