/*
 * Exercises the scenery around the board: the camera zoom, the spawner that throws copies of a
 * template, and the scrolling sky with its short-lived animals. Each test builds its objects on
 * its own HeadlessHost and moves time forward with StepSeconds, then reads transforms, velocities
 * and active flags. Spawned copies become siblings of the template, so they are found by walking
 * the parent's children and leaving the template out. Ranges stand where random intervals, random
 * forces or frame steps blur the exact value.
 */
using Engine.Hosting;
using Xunit;

public class DecorationTests
{
    [Fact]
    public void An_animated_zoom_of_80_over_1_3_s_ends_near_120_and_reset_restores_size_and_position()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("Camera");
        obj.transform.position = new Vector3(10, 20, -10);
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = 200;
        var zoom = obj.AddComponent<CameraController>();
        host.Step();

        // The amount is taken off the current size: 200 - 80 = 120.
        zoom.ZoomOrthoCamera(new Vector3(50, 60, -10), 80, 1.3f);
        host.StepSeconds(1.3f, 1 / 64f);
        Assert.InRange(cam.orthographicSize, 119, 122);
        // The camera has moved towards the target at x = 50 without arriving there.
        Assert.True(obj.transform.position.x > 10 && obj.transform.position.x < 50);
        host.StepSeconds(0.1f, 1 / 64f);
        Assert.False(zoom.isZoom);
        // Once isZoom is off, another second of frames must change neither size nor position.
        float size = cam.orthographicSize;
        var pos = obj.transform.position;
        host.StepSeconds(1f, 1 / 64f);
        Assert.Equal(size, cam.orthographicSize);
        Assert.Equal(pos, obj.transform.position);

        zoom.resetCamera();
        Assert.Equal(200, cam.orthographicSize);
        Assert.Equal(new Vector3(10, 20, -10), obj.transform.position);

        // A zoom past the smallest size stops there.
        zoom.ZoomOrthoCamera(Vector3.zero, 500);
        // 200 - 500 would be negative, so the size is held at 1. Without a duration the zoom
        // applies at once, with no step in between.
        Assert.Equal(1, cam.orthographicSize);
    }

    [Fact]
    public void A_spawner_with_the_defaults_throws_one_to_five_copies_a_second_upward()
    {
        using var host = new HeadlessHost();
        Rng.Seed(3);
        var parent = new GameObject("Parent");
        var element = new GameObject("Element");
        element.transform.SetParent(parent.transform, false);
        element.SetActive(false);
        var spawner = new GameObject("Spawner").AddComponent<SpawnMachine>();
        spawner.element = element;
        // Without gravity, a copy's velocity comes from its push alone. The setting is static and
        // is restored in the finally block.
        Physics2D.gravity = Vector2.zero;
        try
        {
            host.StepSeconds(10f, 1 / 50f);
            var copies = Enumerable.Range(0, parent.transform.childCount)
                .Select(i => parent.transform.GetChild(i).gameObject).Where(o => o != element).ToList();
            // One to five copies a second over 10 s gives 10 to 50.
            Assert.InRange(copies.Count, 10, 50);
            Assert.All(copies, o => Assert.True(o.activeSelf));
            // The force acts over the next fixed step; the newest copy may not have had one yet.
            var pushed = copies.Select(o => o.GetComponent<Rigidbody2D>()!.velocity).Where(v => v != Vector2.zero).ToList();
            Assert.True(pushed.Count >= copies.Count - 1);
            // A force of 10000 over one fixed step of 0.02 s gives a mass of 1 a speed of 200.
            // That is the least upward speed and the most sideways speed; the 1 % allows for float
            // rounding.
            Assert.All(pushed, v => Assert.True(v.y >= 10000 * 0.02f * 0.99f && Math.Abs(v.x) <= 10000 * 0.02f * 1.01f));
        }
        finally
        {
            Physics2D.gravity = new Vector2(0, -9.81f);
        }
    }

    [Fact]
    public void A_spawned_copy_whose_lifetime_is_up_is_hidden_and_thrown_again_from_the_start()
    {
        using var host = new HeadlessHost();
        Rng.Seed(3);
        var parent = new GameObject("Parent");
        var element = new GameObject("Element");
        element.transform.SetParent(parent.transform, false);
        element.transform.localPosition = new Vector3(0, -50, 0);
        // Set on the template, so each copy takes over the lack of gravity and the 1 s lifetime.
        element.AddComponent<Rigidbody2D>().gravityScale = 0;
        element.AddComponent<Animal>().TimeLive = 1f;
        element.SetActive(false);
        var spawner = new GameObject("Spawner").AddComponent<SpawnMachine>();
        spawner.element = element;
        // Equal limits take the randomness out of the interval: one throw each 0.3 s.
        spawner.time_min = spawner.time_max = 0.3f;

        host.StepSeconds(20f, 1 / 50f);
        var copies = Enumerable.Range(0, parent.transform.childCount)
            .Select(i => parent.transform.GetChild(i).gameObject).Where(o => o != element).ToList();
        // About 66 throws of copies living 1 s, one every 0.3 s: never more than five at once.
        Assert.InRange(copies.Count, 3, 5);
        var live = copies.Where(o => o.activeSelf).ToList();
        // 1 s of life at 0.3 s apart leaves three or four copies alive at any moment.
        Assert.InRange(live.Count, 3, 4);
        Assert.All(live, o => Assert.InRange(o.GetComponent<Animal>()!.time, 0, 1.05f));

        // A copy thrown again starts where the first did, with only its new push.
        var hidden = copies.Where(o => !o.activeSelf).ToList();
        // One interval holds exactly one throw, and it must take a hidden copy instead of making a
        // new one.
        host.StepSeconds(0.3f, 1 / 50f);
        var next = Assert.Single(hidden, o => o.activeSelf);
        Assert.InRange(next.GetComponent<Animal>()!.time, 0, 0.3f);
        var v = next.GetComponent<Rigidbody2D>()!.velocity;
        // A single push gives 200 to 300. Speed left over from the earlier throw would bring the
        // sum to at least 400 and fail here.
        Assert.True(v.y >= 10000 * 0.02f * 0.99f && v.y <= 15000 * 0.02f * 1.01f);
        // At most 0.3 s of travel from the start height of -50, plus 1 of slack. Going on from
        // where its first life ended would put it far higher.
        Assert.True(next.transform.localPosition.y < -50 + v.y * 0.3f + 1);
    }

    [Fact]
    public void The_sky_panels_take_turns_and_an_animal_goes_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera").AddComponent<Camera>();
        var root = new GameObject("Sky");
        var sky = new GameObject("SkyBg");
        sky.transform.SetParent(root.transform, false);
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.transform.SetParent(sky.transform, false);
        b.transform.SetParent(sky.transform, false);
        a.transform.localPosition = new Vector3(1784.8f, 0, 0);
        b.transform.localPosition = new Vector3(3569.6f, 0, 0);
        sky.transform.localPosition = new Vector3(-1784.8f, 0, 0);
        var bg = root.AddComponent<MainBgBehaviour>();
        bg.speed = 1000;
        // At speed 1000 the sky moves 1800 in 1.8 s, just over one panel width of 1784.8. Panel A
        // has then left the view and takes the place behind B.
        host.StepSeconds(1.8f, 0.02f);
        Assert.Same(b.transform, sky.transform.GetChild(0));
        Assert.Equal(3569.6f, a.transform.localPosition.x, 0);

        var animal = new GameObject("Animal").AddComponent<Animal>();
        animal.TimeLive = 0.5f;
        host.StepSeconds(0.4f);
        Assert.False(animal.gameObject == null);
        host.StepSeconds(0.2f);
        // The engine's == reports a destroyed object as null even though the variable still holds
        // a reference.
        Assert.True(animal.gameObject == null);
    }
}
