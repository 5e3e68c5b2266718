using System;
using System.Collections.Generic;

/// <summary>
/// Where analytics events go until the analytics fan-out is in place: the fan-out's
/// trackEvent(eventName, parameters) is installed here.
/// </summary>
public static class AnalyticsHook
{
    public static Action<string, Dictionary<string, string>?> trackEvent = (eventName, parameters) => { };
}
