/*
 * Loads the demo peer's starting data, one JSON file per field, into a single object that
 * CashDemoState then holds. Read either fills the whole set or throws InvalidDataException, so a
 * caller never gets a half-filled one. The routes answer straight from these arrays, and reward
 * claims write card and box states back into them, so part of this data is live state rather than
 * fixed content.
 */
using Engine;

namespace App.CashDemo;

/// <summary>The scripted pages and lists of the cash peer, read from content/CashDemo (one file each).</summary>
internal sealed class CashDemoPages
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "CashDemo");

    public CountryModel[] countries = Array.Empty<CountryModel>();
    public BCashModel[] cashPage = Array.Empty<BCashModel>();
    public PayTypeModel[] payTypes = Array.Empty<PayTypeModel>();
    public BTurntableModel[] turntable = Array.Empty<BTurntableModel>();
    public BTurnTableExtra[] boxes = Array.Empty<BTurnTableExtra>();
    /// <summary>
    /// Claims change a card's status in place, so this shows the current round, not the file.
    /// </summary>
    public BubbleModel[] bubbles = Array.Empty<BubbleModel>();
    public PhoneModel phone = new();
    public LoopModel[] loops = Array.Empty<LoopModel>();
    public LoopDownModel[] orders = Array.Empty<LoopDownModel>();

    /// <summary>Reads every file of <paramref name="folder"/>; a missing or unreadable file throws with its name.</summary>
    public static CashDemoPages Read(string folder) => new()
    {
        countries = File<CountryModel[]>(folder, "countries"),
        cashPage = File<BCashModel[]>(folder, "cashPage"),
        payTypes = File<PayTypeModel[]>(folder, "payTypes"),
        turntable = File<BTurntableModel[]>(folder, "turntable"),
        boxes = File<BTurnTableExtra[]>(folder, "boxes"),
        bubbles = File<BubbleModel[]>(folder, "bubbles"),
        phone = File<PhoneModel>(folder, "phone"),
        loops = File<LoopModel[]>(folder, "loops"),
        orders = File<LoopDownModel[]>(folder, "orders"),
    };

    private static T File<T>(string folder, string name) where T : class
    {
        string path = Path.Combine(folder, name + ".json");
        try
        {
            // System.IO is spelled out because File alone means this method. A file holding just
            // null throws here, and the filter below lets that pass unwrapped, as
            // InvalidDataException is not an IOException.
            return Json.Deserialize<T>(System.IO.File.ReadAllText(path))
                ?? throw new InvalidDataException("the cash demo's " + path + " is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException("the cash demo cannot read " + path + ": " + e.Message, e);
        }
    }
}
