using Engine.UI;

/// <summary>A text that counts whole seconds down on real time (pauses and the time scale do not stop
/// it), redrawn every update interval, and calls its callback with true when it has run out.</summary>
public class TimeCountDown : Behaviour
{
    public Text? text;
    /// <summary>Shows the time as a clock instead of whole seconds.</summary>
    public bool isTimeFormat;
    public string prefixTxt = "", endTxt = "";
    /// <summary>Seconds left; a value set on the object starts the count at start.</summary>
    public float time;
    public bool _isRunning;
    public Action<bool>? callback;
    /// <summary>Real seconds between two redraws.</summary>
    public float updateInterval = 1f;
    /// <summary>Real time of the last redraw.</summary>
    public float lastInterval;

    public override void Start()
    {
        if (time > 0)
            StartRun((int)time, null);
    }

    public void StartRun(int seconds, Action<bool>? endCall)
    {
        time = seconds;
        callback = endCall;
        lastInterval = Time.realtimeSinceStartup;
        _isRunning = true;
        redraw();
    }

    public override void Update()
    {
        if (!_isRunning)
            return;
        if (time < 0)
        {
            _isRunning = false;
            callback?.Invoke(true);
            return;
        }
        float now = Time.realtimeSinceStartup;
        if (now - lastInterval > updateInterval)
        {
            time -= now - lastInterval;
            lastInterval = now;
            redraw();
        }
    }

    private void redraw()
    {
        long whole = (long)time;
        string value = isTimeFormat ? CommonFunction.getTimeFromSecond(whole) : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        setText(prefixTxt + value + endTxt);
    }

    public void Stop() => _isRunning = false;

    public int GetTime() => (int)time;

    public void setText(string value)
    {
        if (text is not null)
            text.text = value;
    }
}
