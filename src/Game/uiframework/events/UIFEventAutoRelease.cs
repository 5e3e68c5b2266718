using System.Collections.Generic;

namespace brelk.uiframework
{
    /// <summary>A component whose subscriptions end when it is destroyed.</summary>
    public class UIFEventAutoRelease : Behaviour
    {
        public List<IRelease> releaseIDList = new List<IRelease>();

        /// <summary>Keeps a subscription to release at destruction.</summary>
        public void AutoRelease(IRelease release)
        {
            if (release != null) releaseIDList.Add(release);
        }

        public override void OnDestroy() => RemoveAllListener();

        /// <summary>Releases every kept subscription in the order kept; the list itself stays as it is.</summary>
        protected void RemoveAllListener()
        {
            foreach (var release in releaseIDList) release.Release();
        }

        /// <summary>Releases every kept subscription and forgets them (a panel kept for its window's next open).</summary>
        public void ReleaseAll()
        {
            RemoveAllListener();
            releaseIDList.Clear();
        }
    }
}
