using brelk.uiframework;

// The cash module's windows. Their panels are loaded from "UI/"; the claim, bubble, turntable, cash-out,
// order and phone-prize windows get their content with the windows that fill them.

/// <summary>The bubble card window.</summary>
public class Abroad2BubbleWindow : WindowBase { }
