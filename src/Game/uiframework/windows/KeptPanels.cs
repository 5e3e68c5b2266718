using System;
using System.Collections.Generic;
using Engine.UI;

namespace brelk.uiframework
{
    /// <summary>
    /// The panels of closed windows that keep theirs, one per window class, parked hidden under the window manager
    /// until the next open of the class takes its panel back instead of building and copying the template again. A
    /// panel is kept with the string table's column its texts were built in, and a take in another column finds
    /// none (the panel is built anew). Parking takes off what the open added: its listeners and frame actions (the
    /// window's own list) and its controller's subscriptions; what the panel's own parts run for as long as they
    /// live (a wobbling icon) goes on. Kept by the manager (no static), under its scene-surviving object, so no
    /// scene's objects are held.
    /// </summary>
    public sealed class KeptPanels
    {
        private readonly Dictionary<Type, (GameObject panel, int column)> parked = new();

        /// <summary>The kept panel of <paramref name="windowClass"/>, taken out of the store; null when there is
        /// none or it was built in another column of the string table (then it is destroyed).</summary>
        public GameObject? Take(Type windowClass)
        {
            if (!parked.Remove(windowClass, out var kept)) return null;
            if (kept.panel == null) return null;
            if (kept.column == Column()) return kept.panel;
            EngineObject.Destroy(kept.panel);
            return null;
        }

        /// <summary>Parks the closed window's panel; false when its class has one parked already (a second panel
        /// made while the first was closing), which the caller then destroys.</summary>
        public bool Park(WindowBase window, GameObject panel)
        {
            var windowClass = window.GetType();
            if (parked.TryGetValue(windowClass, out var kept) && kept.panel != null) return false;
            window.ForgetOpen();
            if (window.mCtrlBase != null) window.mCtrlBase.ReleaseAll();
            panel.SetActive(false);
            parked[windowClass] = (panel, Column());
            return true;
        }

        public bool Has(Type windowClass) => parked.TryGetValue(windowClass, out var kept) && kept.panel != null;

        /// <summary>The main string table's column, which the templates' texts come from.</summary>
        private static int Column() => LanguageLocalizationManager.GetInstance()?.currentLanguage ?? -1;
    }
}
