using Engine.Hosting;
using Engine.Rendering;
using Xunit;

/// <summary>The board readies the first pair's effects and selection frames in its first frames after a deal: hidden
/// until a pair or a tip shows them, and the first pair shows those instead of making its own.</summary>
public class FirstPairTests
{
    [Fact]
    public void The_first_pair_of_a_deal_shows_effects_and_frames_readied_hidden_before_play()
    {
        using var host = new HeadlessHost();
        try
        {
            GameStatic.currentMode = Const.GAME_MODE_REAL;
            GameStatic.currentLevel = 97;  // the largest board, with ice
            GameStatic.mapData = null;
            Rng.Seed(1);
            new TestGame().Boot(host, GamePlayScene.Name);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    host.Step();
                    Renderer2D.Build();
                }
            }
            Frames(2);
            var map = Map.ins!;
            map.timeBar?.startBar(3600f);
            Frames(30);
            FirstPair(map, Frames);

            // Trying again destroys the board's objects and deals anew; the new deal readies its own.
            map.TryAgainLevel();
            for (int f = 0; f < 600 && map.mapState != Map.MapState.playing; f++)
                Frames(1);
            Frames(30);
            FirstPair(map, Frames);
        }
        finally
        {
            while (Camera.main is { } cam)
                EngineObject.DestroyImmediate(cam.gameObject);
        }
    }

    private static void FirstPair(Map map, Action<int> frames)
    {
        var readied = Effects();
        Assert.Contains(readied, o => o.name == "selectPic");
        Assert.Contains(readied, o => o.name.StartsWith("IceBreakParticle"));
        Assert.All(readied, o => Assert.False(o.activeInHierarchy, o.name + " shows before play"));

        map.getNumberMokriCanEat();
        int tiles = map.numberMokriRemain;
        var (a, b) = (map.list_mokri_can_eat1[0], map.list_mokri_can_eat2[0]);
        map.Select(a, true);
        var shown = new HashSet<GameObject>();
        void Watch()
        {
            foreach (var o in Effects())
                if (o.activeInHierarchy) shown.Add(o);
        }
        Watch();
        map.Select(b, true);
        for (int f = 0; f < 30; f++)
        {
            Watch();
            frames(1);
        }
        Assert.Equal(tiles - 2, map.numberMokriRemain);
        Assert.Contains(shown, o => o.name == "Select");
        Assert.Contains(shown, o => o.name == "selectPic");
        Assert.Contains(shown, o => o.name.StartsWith("DestroyParticles"));
        Assert.All(shown, o => Assert.Contains(o, readied));
    }

    private static readonly string[] boardEffects =
        { "Select", "SelectParticles", "DestroyParticles", "IceBreakParticle", "TipsParticles" };

    /// <summary>Every live board effect and selection frame of the scene, shown or hidden.</summary>
    private static List<GameObject> Effects()
    {
        var all = new List<GameObject>();
        foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>(includeInactive: true))
            if (ps && Array.Exists(boardEffects, n => ps.gameObject.name == n || ps.gameObject.name == n + "(Clone)"))
                all.Add(ps.gameObject);
        foreach (var r in EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            if (r && r.gameObject.name == "selectPic") all.Add(r.gameObject);
        return all;
    }
}
