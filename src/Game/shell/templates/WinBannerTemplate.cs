/*
 * Registers two separate templates for clearing a level: a canvas with the banner text, and a
 * particle object that stands outside any canvas. The banner is returned active, but its text is
 * empty and at scale zero, so it shows nothing until both are changed.
 */
using brelk.uiframework;
using Engine.UI;

/// <summary>The win banner ("UI/WinBanner"): the level-clear text, and the win particles ("Prefab/WinParticles"),
/// a burst of sparkles in the board's world.</summary>
public static class WinBannerTemplate
{
    public const string Path = "UI/WinBanner";
    public const int SortingOrder = 20;
    public const string ParticlesPath = "Prefab/WinParticles";

    public static void Register()
    {
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(ParticlesPath, BuildParticles);
    }

    private static GameObject Build()
    {
        var root = UIBuild.Root("WinBanner", SortingOrder);
        var text = UIBuild.Caption("AllClearText", root.transform, Vector2.zero, new Vector2(1000, 240), "", 150, new Color(1f, 0.86f, 0.3f));
        // The yellow words stand on the banner's warm light, so a deep outline carries them.
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = UIBuild.Shade;
        // Twice the usual outline reach, for letters of size 150.
        outline.effectDistance = UIBuild.OutlineReach * 2;
        text.transform.localScale = Vector3.zero;

        return root;
    }

    private static GameObject BuildParticles()
    {
        var root = new GameObject("WinParticleController");
        var burst = new GameObject("WinParticles");
        burst.transform.SetParent(root.transform, false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.sprite = TileSprites.Get("Effects/Glow");
        // Emission goes on until something stops it. At 80 a second and lifetimes up to 1.1
        // seconds, no more than about 88 sparkles are alive at once.
        particles.looping = true;
        particles.rateOverTime = 80;
        particles.startSpeedMin = 40;
        particles.startSpeedMax = 110;
        particles.startLifetimeMin = 0.6f;
        particles.startLifetimeMax = 1.1f;
        particles.startSizeMin = 6;
        particles.startSizeMax = 14;
        particles.startColor = new Color(1f, 0.86f, 0.4f);
        particles.colorOverLifetime = Gradient.FromTo(Color.white, new Color(1, 1, 1, 0));
        particles.sortingOrder = 500;
        // The controller sits on the parent and holds the emitter through acc, so the emitter can
        // be switched off while the controller stays active.
        root.AddComponent<WinParticleController>().acc = burst;
        return root;
    }
}
