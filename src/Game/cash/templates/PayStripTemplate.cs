using brelk;
using brelk.uiframework;
using Engine.UI;

/// <summary>The pay-icon strip: the icon source's template with its neutral payment tiles, and the strip itself,
/// a frame with a masked window inside it over a belt one icon wider than the window, so an icon enters and leaves
/// unseen.</summary>
public static class PayStripTemplate
{
    public const float IconWidth = 264, IconGap = 16;

    public static void Register() => Resources.RegisterTemplate(Red1AbroadPayImg.TemplatePath, BuildIconSource);

    private static Sprite? Tile(string name) => CashTemplates.CashSprite("Pay/" + name);

    private static GameObject BuildIconSource()
    {
        var root = new GameObject(Red1AbroadPayImg.TemplatePath);
        var icons = root.AddComponent<Red1AbroadPayImg>();
        icons.PayPayIcon = Tile("QrPay");
        icons.GooglePlayIcon = Tile("StoreCredit");
        icons.NubackIcon = Tile("DigitalBank");
        icons.BancoIcon = Tile("Bank");
        icons.MoMoIcon = Tile("EWallet");
        icons.ZaloIcon = Tile("ChatPay");
        icons.GCashIcon = Tile("MobileCash");
        icons.PayMayaIcon = Tile("Prepaid");
        icons.OVOIcon = Tile("Wallet");
        icons.DANAIcon = Tile("PayWallet");
        icons.GojekIcon = Tile("RidePay");
        icons.LinkAjaIcon = Tile("LinkPay");
        icons.TrueMoneyIcon = Tile("TopUp");
        icons.KPlusIcon = Tile("BankApp");
        icons.AirPay = Tile("AirWallet");
        icons.JapanPayIcon = new[] { Tile("StorePay"), Tile("Points"), Tile("CarrierPay") };
        icons.KRPayIcon = new[] { Tile("BankApp"), Tile("Points"), Tile("PhonePay") };
        return root;
    }

    /// <summary>How far the icons stay inside the frame's edges: its rounded ends lie within the corner slice of
    /// "PanelInner", and its outline is this thick along the long sides.</summary>
    public const float FrameCorner = 34, FrameOutline = 10;

    /// <summary>A strip <paramref name="width"/> wide at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static Red1IconMove Build(Transform parent, Vector2 position, float width, float height = 100)
    {
        var frame = UIBuild.Rect("PayStrip", parent, position, new Vector2(width, height));
        UIBuild.AddImage(frame, "PanelInner", Color.white).raycastTarget = false;
        // The icons are clipped to the frame's inside, so none paints over its rounded ends or its outline.
        var window = UIBuild.Rect("Clip", frame, Vector2.zero, new Vector2(width - 2 * FrameCorner, height - 2 * FrameOutline));
        window.gameObject.AddComponent<RectMask2D>();

        // The belt starts one icon left of the window, so an icon at 0 is hidden and one past the end is too.
        float belt = window.sizeDelta.x + IconWidth;
        var strip = UIBuild.Rect("Icons", window);
        strip.anchorMin = strip.anchorMax = new Vector2(0, 0.5f);
        strip.pivot = new Vector2(0, 0.5f);
        strip.sizeDelta = new Vector2(belt, window.sizeDelta.y);
        strip.anchoredPosition = new Vector2(-IconWidth, 0);
        int count = Math.Max(1, (int)(belt / (IconWidth + IconGap)));
        for (int i = 0; i < count; i++)
        {
            var icon = UIBuild.Rect("Icon" + i, strip);
            icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
            icon.pivot = new Vector2(0, 0.5f);
            icon.sizeDelta = new Vector2(IconWidth, window.sizeDelta.y);
            icon.anchoredPosition = new Vector2(i * belt / count, 0);
            UIBuild.AddImage(icon, null, Color.white).raycastTarget = false;
        }
        return strip.gameObject.AddComponent<Red1IconMove>();
    }
}
