namespace brelk
{
    /// <summary>
    /// The payment-method sprites of the pay-icon strip, set on its template; made from the template on first use
    /// and kept across scenes. Which of them a device sees depends on its native language.
    /// </summary>
    public class Red1AbroadPayImg : Behaviour
    {
        public const string TemplatePath = "Red1AbroadPayImg";

        public static Red1AbroadPayImg? instance;

        static Red1AbroadPayImg() => StaticState.Register(nameof(Red1AbroadPayImg), () => instance = null);

        public Sprite? PayPayIcon;
        public Sprite? GooglePlayIcon;
        public Sprite? NubackIcon;
        public Sprite? BancoIcon;
        public Sprite? MoMoIcon;
        public Sprite? ZaloIcon;
        public Sprite? GCashIcon;
        public Sprite? PayMayaIcon;
        public Sprite? OVOIcon;
        public Sprite? DANAIcon;
        public Sprite? GojekIcon;
        public Sprite? LinkAjaIcon;
        public Sprite? TrueMoneyIcon;
        public Sprite? KPlusIcon;
        public Sprite? AirPay;
        public Sprite?[] JapanPayIcon = Array.Empty<Sprite?>();
        public Sprite?[] KRPayIcon = Array.Empty<Sprite?>();

        /// <summary>The icon source, made from its template on first use.</summary>
        public static Red1AbroadPayImg Instance
        {
            get
            {
                if (instance != null && instance.gameObject != null) return instance;
                var template = Resources.Load<GameObject>(TemplatePath);
                GameObject made;
                if (template != null) made = EngineObject.Instantiate(template);
                else
                {
                    Log.Error("Red1AbroadPayImg: no template \"" + TemplatePath + "\", the strip has no icons");
                    made = new GameObject(TemplatePath);
                }
                made.name = TemplatePath;
                GameObject.DontDestroyOnLoad(made);
                instance = made.GetComponent<Red1AbroadPayImg>() ?? made.AddComponent<Red1AbroadPayImg>();
                return instance;
            }
        }

        /// <summary>The two icons every device sees, then those of the device's native language.</summary>
        public List<Sprite> GetNeedShowImgList() => NeedShowFor(LanguageLocalizationManager.GetNativeSystem());

        /// <summary>The list for one native language; sprites missing from the template are left out.</summary>
        public List<Sprite> NeedShowFor(NativeSystemLanguage language)
        {
            var list = new List<Sprite?> { PayPayIcon, GooglePlayIcon };
            switch (language)
            {
                case NativeSystemLanguage.JP: list.AddRange(JapanPayIcon); break;
                case NativeSystemLanguage.BR: list.Add(NubackIcon); list.Add(BancoIcon); break;
                case NativeSystemLanguage.KR: list.AddRange(KRPayIcon); break;
                case NativeSystemLanguage.ID: list.Add(OVOIcon); list.Add(DANAIcon); break;
                case NativeSystemLanguage.TH: list.Add(TrueMoneyIcon); list.Add(KPlusIcon); break;
                case NativeSystemLanguage.PH: list.Add(GCashIcon); list.Add(PayMayaIcon); break;
                case NativeSystemLanguage.VN: list.Add(MoMoIcon); list.Add(ZaloIcon); break;
            }
            return list.Where(s => s != null).Select(s => s!).ToList();
        }
    }
}
