/*
 * Runs a card charge as a routine: sendCard starts Charge, which checks the credentials and the
 * address, posts a URL-encoded form and reads the answer as fields parted by "|". Each exit of
 * Charge reports through one of the two callbacks, success_cal with the amount or error_cal with a
 * text for the player. Awake settles the merchant fields that Charge reads, and Start publishes
 * the component in ins.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BrelkGames.BuildTools.Config;
using BrelkGames.Net;
using BrelkGames.Utils;

/// <summary>
/// Charges a mobile top-up card at the outside card gateway. The merchant id, password and endpoint are
/// fields of the scene (empty fields take the app configuration's values, empty by default); without them,
/// or with an endpoint that is not https, nothing is posted. The card, the credentials and the merchant hash
/// are never logged.
/// </summary>
public class NganLuong : Behaviour
{
    public const string GenericError = "Có lỗi xảy ra. Vui lòng thử lại";
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>
    /// Player texts by refusal code. The keys are text, so the leading zero counts: "07" finds its
    /// message, while "7" would fall back to GenericError.
    /// </summary>
    private static readonly Dictionary<string, string> Messages = new()
    {
        ["07"] = "Thẻ đã được sử dụng.",
        ["08"] = "Thẻ bị khoá.",
        ["09"] = "Thẻ hết hạn sử dụng.",
        ["10"] = "Thẻ chưa được kích hoạt hoặc không tồn tại.",
        ["11"] = "Thẻ sai định dạng.",
        ["12"] = "Sai số serial của thẻ",
        ["16"] = "Số lần thử (nhập sai liên tiếp) của thẻ vượt quá giới hạn cho phép",
    };

    /// <summary>
    /// The component whose Start ran last; null until one has run.
    /// </summary>
    public static NganLuong? ins;

    public string id = string.Empty;
    public string pass = string.Empty;
    public string url = string.Empty;

    /// <summary>
    /// A missing AppConfig or value gives an empty string, not null, which the Length tests in
    /// Charge rely on.
    /// </summary>
    public override void Awake()
    {
        AppConfig? config = AppConfig.Instance;
        if (id.Length == 0) id = config?.cardMerchantId ?? string.Empty;
        if (pass.Length == 0) pass = config?.cardMerchantPassword ?? string.Empty;
        if (url.Length == 0) url = config?.cardGatewayUrl ?? string.Empty;
    }

    public override void Start() => ins = this;

    /// <summary>Starts the charge; <paramref name="success_cal"/> gets the charged amount, <paramref name="error_cal"/> a message for the player.</summary>
    public void sendCard(string cardid, string cardSerial, string type_card, Action<int> success_cal, Action<string> error_cal) =>
        StartRoutine(Charge(cardid, cardSerial, type_card, success_cal, error_cal));

    private IEnumerator Charge(string cardid, string cardSerial, string type_card, Action<int> success_cal, Action<string> error_cal)
    {
        // Read anew for each charge and from AppConfig alone, unlike id and pass, which Awake
        // settles and the scene can set.
        string account = AppConfig.Instance?.cardMerchantAccount ?? string.Empty;
        if (id.Length == 0 || pass.Length == 0 || account.Length == 0)
        {
            Log.Info("NganLuong: no merchant credentials are set; nothing is charged");
            error_cal?.Invoke(GenericError);
            yield break;
        }
        if (!SecureEndpoint.Allows(url))
        {
            Log.Info("NganLuong: the gateway address is not https; nothing is charged");
            error_cal?.Invoke(GenericError);
            yield break;
        }

        // The plain password is not in the form: merchant_password takes the hash of id and pass.
        string form = Form(
            ("func", "CardCharge"),
            ("version", "2.0"),
            ("pin_card", cardid),
            ("card_serial", cardSerial),
            ("ref_code", DeviceUtils.getDeviceUDID()),
            ("client_fullname", ""),
            ("client_email", ""),
            ("client_mobile", ""),
            ("type_card", type_card),
            ("merchant_id", id),
            ("merchant_account", account),
            ("merchant_password", MerchantHash(id, pass)));
        var request = WebRequest.Post(url, form, FormContentType);
        // The routine waits here for the transfer to end; result, error and text are read only
        // after that.
        yield return request.Send();

        if (request.result != WebRequestResult.Success)
        {
            Log.Info("NganLuong: the gateway could not be reached: " + request.error);
            error_cal?.Invoke(GenericError);
            yield break;
        }
        // Split returns at least one element, so fields[0] exists even for an empty body, whose
        // code "" is then handled as a refusal.
        string[] fields = request.text.Split('|');
        string code = fields[0].Trim();
        if (code != "00")
        {
            Log.Info("NganLuong: card refused, code " + code);
            error_cal?.Invoke(Messages.TryGetValue(code, out var message) ? message : GenericError);
            yield break;
        }
        // The amount is the eleventh field, and the length test must come first to keep fields[10]
        // in range. "50000" is read as 50000; "50000.0" or a number beyond int's range ends in the
        // error callback, even though the code was "00".
        if (fields.Length < 11 || !int.TryParse(fields[10].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            Log.Info("NganLuong: the gateway accepted the card but sent no readable amount (" + fields.Length + " fields)");
            error_cal?.Invoke(GenericError);
            yield break;
        }
        success_cal?.Invoke(amount);
    }

    /// <summary>The MD5 of id + "|" + password as 32 lower-case hexadecimal digits.</summary>
    public static string MerchantHash(string merchantId, string password) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(merchantId + "|" + password))).ToLowerInvariant();

    /// <summary>
    /// Joins the pairs in the order given: ("a", "1"), ("b", "x y") becomes a=1&amp;b=x+y. Encoding
    /// keeps an "&amp;" or "=" inside a value from being read as a separator, and a null value
    /// leaves "key=".
    /// </summary>
    private static string Form(params (string key, string value)[] fields)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(WebUtility.UrlEncode(key)).Append('=').Append(WebUtility.UrlEncode(value));
        }
        return text.ToString();
    }
}
