namespace brelk
{
    /// <summary>Column selector of the second string table (always read as <see cref="EN"/>, column 2).</summary>
    public enum NativeLanguage
    {
        CN = 0,
        EN = 1,
        JP = 2,
        KR = 3,
        TW = 4,
        FR = 5,
        DE = 6,
        ES = 7,
        PT = 8,
        RU = 9,
    }
}
