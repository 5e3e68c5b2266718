using Engine.UI;

/// <summary>A text that counts whole seconds up from 0 on game time while it runs.</summary>
public class TimeTextBar : Behaviour
{
    public Text? text;
    public float time;
    public bool _isRunning;

    public override void Start() => StartRun();

    public void StartRun()
    {
        time = 0;
        _isRunning = true;
    }

    public override void Update()
    {
        if (_isRunning)
            time += Time.deltaTime;
        if (text is not null)
            text.text = ((int)time).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Stop() => _isRunning = false;

    public int GetTime() => (int)time;
}
