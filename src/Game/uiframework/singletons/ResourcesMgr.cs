using System;
using System.Collections.Generic;

namespace brelk.uiframework
{
    /// <summary>Finds panel templates by trying the registered path prefixes in order.</summary>
    public class ResourcesMgr : ComponentSingleton<ResourcesMgr>
    {
        public List<string> loadExtraPath = new List<string>();

        public void SetLoadExtraPath(string path)
        {
            if (path != null && !loadExtraPath.Contains(path)) loadExtraPath.Add(path);
        }

        /// <summary>
        /// Loads the asset at the first prefix that has it and hands it to the callback before returning;
        /// when no prefix has it the callback is not called.
        /// </summary>
        public void LoadAsset<T>(string assetName, Action<T> callback) where T : class
        {
            foreach (var prefix in loadExtraPath)
            {
                var asset = Resources.Load<T>(prefix + assetName);
                if (asset == null) continue;
                callback?.Invoke(asset);
                return;
            }
        }
    }
}
