/// <summary>The board's calls into the HUD: the tile count and the camera (its reset and the zoom toward a cell).</summary>
public partial class Map
{
    public CameraController? cameraController;

    private void remainingTilesChanged() => logicLevel?.scoreBar?.upDateCount();

    partial void resetCamera() => cameraController?.resetCamera();

    /// <summary>Zooms the board camera toward a cell's position, amount 80 over 1.3 s.</summary>
    public void zoomToFrozenWhenGameOver(Vec2 cell) =>
        cameraController?.ZoomOrthoCamera(POS[cell.R][cell.C], 80f, 1.3f);
}
