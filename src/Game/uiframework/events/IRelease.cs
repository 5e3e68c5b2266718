namespace brelk.uiframework
{
    /// <summary>Something that can be undone once, such as a subscription.</summary>
    public interface IRelease
    {
        void Release();
    }
}
