using System;

namespace brelk.uiframework
{
    /// <summary>A window open waiting in the manager's queue.</summary>
    public class AutoOpenWindow
    {
        public UIOpenWindowParameterBase? UiOpenWindowParameterBase;
        public Action? openAcion;

        /// <summary>An entry that opens window class <typeparamref name="T"/> with the parameter.</summary>
        public static AutoOpenWindow Add<T>(UIOpenWindowParameterBase? param = null) where T : WindowBase
        {
            var entry = new AutoOpenWindow { UiOpenWindowParameterBase = param };
            entry.openAcion = () => GameUIManager.GetInstance().OpenUI<T>(param);
            return entry;
        }

        public void OpenWindow() => openAcion?.Invoke();
    }
}
