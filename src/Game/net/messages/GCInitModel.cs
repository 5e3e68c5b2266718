/// <summary>A template reply; a page left out keeps the manager's copy.</summary>
public class GCInitModel : brelk.GCBase
{
    public static GCInitModel? gcInitModel;
    public static readonly bool isLoadSuccess;

    public int operateType;
    public int surplusTurntableNum;
    public long userId;
    public BCashModel[] cashPage;
    public BubbleModel[] bubblePage;
    public BTurntableModel[] turntablePage;
    public PhoneModel BPhoneTemplate;
    public LoopModel[] BCashLoopTemplate;
    public CountryModel[] countryPage;
    public PayTypeModel[] payTypePage;
}
