/*
 * Counts a timer up from the whole seconds elapsed since a stored time, wrapped to totalTime, and
 * shows it as a fill and a remaining-time text. Start works out the count; Update advances it
 * while isRun is set by startBar or continueRun.
 */
using Engine.UI;

/// <summary>The older energy timer: a fill and a clock text over the template's recovery time.</summary>
public class EnergyBar : Behaviour
{
    public float totalTime = 900f;
    public float currentTime;
    public bool isRun;
    public Image? fillImage;
    public Text? txtTime;

    public override void Start()
    {
        fillImage ??= GetComponent<Image>();
        Recompute();
    }

    private void Recompute()
    {
        long now = WallClock.UnixMilliseconds / 1000;
        // A missing or unparsable value falls back to now, so the count starts at 0.
        long stored = long.TryParse(Prefs.GetString(Save.time_energy, now.ToString()), out var t) ? t : now;
        // With 2000 seconds elapsed and a total of 900 the count is 200.
        currentTime = totalTime > 0 ? (now - stored) % totalTime : 0;
    }

    public override void Update()
    {
        if (!isRun) return;
        currentTime += Time.smoothDeltaTime;
        if (fillImage != null) fillImage.fillAmount = currentTime / totalTime;
        if (txtTime != null) txtTime.text = CommonFunction.getTimeFromSecond((long)getTimeRun());
        if (currentTime >= totalTime)
        {
            txtTime?.gameObject.SetActive(false);
            isRun = false;
            Recompute();
        }
    }

    public void startBar()
    {
        isRun = true;
        txtTime?.gameObject.SetActive(true);
    }

    public void pause() => isRun = false;
    public void continueRun() => isRun = true;
    public float getTimeRun() => totalTime - currentTime;
}
