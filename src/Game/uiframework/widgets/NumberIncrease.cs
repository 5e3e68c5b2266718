using System;
using Engine.UI;

/// <summary>Counts a number text to a new value in <see cref="countJump"/> steps of <see cref="timeJump"/> seconds.</summary>
public class NumberIncrease : Behaviour
{
    public Text? text;
    public float valueTo;
    public float value;
    public int countJump = 20;
    public float timeJump = 0.2f;
    public float deltaJump;
    public float currentTime;
    public Action? action_done;

    /// <summary>The text as an integer (0 when it is not one), stored as the current value.</summary>
    public int getValue()
    {
        int.TryParse(text != null ? text.text : null, out int parsed);
        value = parsed;
        return parsed;
    }

    public void changeTo(float valueEnd, Action? done = null)
    {
        value = getValue();
        valueTo = valueEnd;
        deltaJump = (valueEnd - value) / countJump;
        if (done != null) action_done = done;
    }

    public override void Update()
    {
        if (value == valueTo) return;
        currentTime += Time.deltaTime;
        if (currentTime <= timeJump) return;
        currentTime -= timeJump;
        if (Math.Abs(value - valueTo) <= Math.Abs(deltaJump))
        {
            value = valueTo;
            action_done?.Invoke();
        }
        else
        {
            value += deltaJump;
        }
        if (text != null) text.text = ((int)value).ToString();
    }
}
