namespace Engine.UI;

/// <summary>
/// Lets a canvas take pointer input. Graphics of a canvas without one take input from the nearest parent canvas
/// that has one; a disabled raycaster switches input off for its canvas (a closing window stops taking touches).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
