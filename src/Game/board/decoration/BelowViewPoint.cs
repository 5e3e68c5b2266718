/// <summary>Keeps a point just below the bottom edge of a camera's view as the view stands now (the board camera
/// moves and zooms out to leave room for the HUD), so that what starts there enters the view from below.</summary>
public class BelowViewPoint : Behaviour
{
    public Camera? cam;
    public Transform? point;
    /// <summary>World units between the view's edge and the point.</summary>
    public float margin = 10f;

    public override void Update() => place();

    public void place()
    {
        if (cam == null || point == null) return;
        var centre = cam.transform.position;
        point.position = new Vector3(centre.x, centre.y - cam.orthographicSize - margin, point.position.z);
    }
}
