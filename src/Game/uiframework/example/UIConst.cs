/*
 * Names the sample window; both ExampleWindow constructors pass it on.
 */
namespace brelk.uiframework
{
    public static class UIConst
    {
        public const string ExampleWindow = "ExampleWindow";
    }
}
