/*
 * Runs one fade at a time as a routine over the images found when it begins. FadeIn and FadeOut
 * stop any running fade and start FadeSequence, whose sign gives the direction. The colours list
 * keeps the full alphas between fades.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.UI;

/// <summary>Fades the active images under its object in or out, never above their own colours' alpha.</summary>
public class PopupFade : Behaviour
{
    public float fadeDelay;
    public float fadeTime = 0.5f;
    public bool fadeInOnStart;
    public bool fadeOutOnStart;
    public bool logInitialFadeSequence;
    public List<Color>? colors;

    public override void Start() => StartRoutine(StartFades());

    private IEnumerator StartFades()
    {
        yield return new WaitForSeconds(fadeDelay);
        if (fadeInOnStart)
        {
            // Makes the first fade-in start from 0; otherwise images already at full alpha would
            // show no fade.
            logInitialFadeSequence = true;
            FadeIn();
        }
        if (fadeOutOnStart) FadeOut(fadeTime);
    }

    public void FadeIn() => FadeIn(fadeTime);

    public void FadeIn(float t)
    {
        StopAllRoutines();
        StartRoutine(FadeSequence(t));
    }

    public void FadeOut() => FadeOut(fadeTime);

    public void FadeOut(float t)
    {
        StopAllRoutines();
        StartRoutine(FadeSequence(-t));
    }

    private IEnumerator FadeSequence(float s)
    {
        bool fadingOut = s < 0;
        // Alpha change per second: 0.5 gives 2, and -0.5 gives -2.
        float speed = 1f / s;
        var images = GetComponentsInChildren<Image>();
        if (colors == null)
        {
            // Captured once, so a later fade-in still knows the alphas that a fade-out has
            // cleared.
            colors = new List<Color>(images.Length);
            foreach (var image in images) colors.Add(image.color);
        }
        float alpha = 0;
        foreach (var image in images)
        {
            image.enabled = true;
            // Starting from the highest current alpha lets an interrupted fade reverse without a
            // jump.
            alpha = Math.Max(alpha, image.color.a);
        }
        if (logInitialFadeSequence && !fadingOut)
        {
            alpha = 0;
            logInitialFadeSequence = false;
        }
        while ((fadingOut && alpha >= 0) || (!fadingOut && alpha <= 1))
        {
            alpha += Time.deltaTime * speed;
            int n = Math.Min(images.Length, colors.Count);
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                // With a full alpha of 0.7, a running alpha of 0.9 gives 0.7, and -0.02 gives 0.
                c.a = Math.Clamp(Math.Min(c.a, alpha), 0f, 1f);
                images[i].color = c;
            }
            yield return null;
        }
        if (fadingOut)
            foreach (var image in images) image.enabled = false;
    }
}
