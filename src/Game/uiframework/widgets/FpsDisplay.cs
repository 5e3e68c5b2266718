/*
 * Counts Update calls and, once more than updateInterval of real time has passed, turns the count
 * into a rate and starts a new count.
 */
using Engine.UI;

/// <summary>Shows frames per second of real time, refreshed every <see cref="updateInterval"/> seconds.</summary>
public class FpsDisplay : Behaviour
{
    public float updateInterval = 0.5f;
    public Text? text;
    public double lastInterval;
    public int frames;
    public float fps;

    public override void Start()
    {
        text ??= GetComponent<Text>();
        lastInterval = Time.realtimeSinceStartupAsDouble;
        frames = 0;
    }

    public override void Update()
    {
        frames++;
        double now = Time.realtimeSinceStartupAsDouble;
        if (now <= lastInterval + updateInterval) return;
        // Divides by the time really elapsed: 31 frames in 0.51 seconds give about 60.8, shown as
        // 60.
        fps = (float)(frames / (now - lastInterval));
        if (text != null) text.text = "FPS：" + (int)fps;
        frames = 0;
        lastInterval = now;
    }
}
