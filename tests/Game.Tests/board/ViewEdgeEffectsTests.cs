using Xunit;

/// <summary>
/// The largest board (level file 97) with and without the banner: with it up the board camera stands moved and zoomed
/// out. The decoration's bubbles start just below the view as it stands and rise into it, and the fireball starts at
/// the top centre of that view, with the banner up as without it.
/// </summary>
public class ViewEdgeEffectsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bubbles_start_below_the_view_and_the_fireball_at_its_top_as_the_camera_shows_it(bool banner)
    {
        using var scene = new PlayScene(97);
        try
        {
            scene.host.StepSeconds(0.5f);
            if (!banner) BrelkGames.ad.AdManager.Instance!.hideBanner();
            scene.host.Step(3);
            var cam = Camera.main!;
            Assert.Equal(banner, cam.orthographicSize > GamePlayScene.ViewHeight / 2);
            float bottom = cam.transform.position.y - cam.orthographicSize, top = cam.transform.position.y + cam.orthographicSize;

            // Each bubble as it is first seen in the air: below the view's edge, close enough to rise into it.
            var bubbles = EngineObject.FindObjectsOfType<SpawnMachine>().Single().transform;
            var seen = new HashSet<Transform>();
            var starts = new List<float>();
            for (int frame = 0; frame < 300; frame++)
            {
                scene.host.Step();
                foreach (Transform b in bubbles)
                {
                    if (!b.gameObject.activeSelf) { seen.Remove(b); continue; }
                    if (seen.Add(b)) starts.Add(b.position.y);
                }
            }
            Assert.True(starts.Count >= 3, starts.Count + " bubbles thrown in 5 s");
            Assert.All(starts, y => Assert.InRange(y, bottom - 20, bottom - 5));

            var ball = new GameObject("FireBall").AddComponent<FireBall>();
            ball.target = scene.map.transform;
            scene.host.Step();
            Assert.Equal(cam.transform.position.x, ball.transform.position.x, 0.5f);
            Assert.Equal(top, ball.transform.position.y, 0.5f);
        }
        finally
        {
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }
}
