/*
 * Adds a cosine and sine offset to the position stored in Start, with width and height as radii.
 * The angle is in radians, so speed 3 completes a turn in about 2.1 seconds.
 */
using System;
using Engine.UI;

/// <summary>Circles its rectangle around its start position.</summary>
public class TurnAroundUI : Behaviour
{
    public float timeCounter;
    public float speed = 3f;
    public float width = 30f;
    public float height = 30f;
    public RectTransform? trans;
    public Vector2 def;

    public override void Start()
    {
        trans = RectTransform.Of(gameObject);
        def = trans.anchoredPosition;
    }

    public override void Update()
    {
        if (trans == null) return;
        timeCounter += Time.deltaTime * speed;
        trans.anchoredPosition = new Vector2(MathF.Cos(timeCounter) * width + def.x, MathF.Sin(timeCounter) * height + def.y);
    }
}
