/*
 * The window animation choices, with None as the enum's default value.
 */
namespace brelk.uiframework
{
    public enum EWindowAnim
    {
        None = 0,
        Scale = 1,
    }
}
