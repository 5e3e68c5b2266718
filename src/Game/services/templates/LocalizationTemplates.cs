/*
 * Stores a builder for each of two component types under the type's class name, which is also the
 * name GlobalObject<T>.GetInstance loads templates by, so the path and class name must stay equal
 * for that lookup to succeed.
 */
namespace brelk
{
    /// <summary>Registers the templates the two string-table holders are made from.</summary>
    public static class LocalizationTemplates
    {
        public static void Register()
        {
            Register<LanguageLocalizationManager>(nameof(LanguageLocalizationManager));
            Register<LanguageLocalization>(nameof(LanguageLocalization));
        }

        private static void Register<T>(string path) where T : Behaviour =>
            Resources.RegisterTemplate(path, () => Template.Build(path, () =>
            {
                var root = new GameObject(path);
                root.AddComponent<T>();
                return root;
            })!);
    }
}
