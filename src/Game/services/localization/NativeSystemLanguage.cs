namespace brelk
{
    /// <summary>Column selector of the main string table; the CSV column read is the value + 1.</summary>
    public enum NativeSystemLanguage
    {
        US = 0,
        CN = 1,
        JP = 2,
        BR = 3,
        KR = 4,
        ID = 5,
        TH = 6,
        PH = 7,
        VN = 8,
        MY = 9,
        MX = 10,
    }
}
