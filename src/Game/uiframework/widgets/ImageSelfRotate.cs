/// <summary>Turns its object clockwise at <see cref="rotateSpeed"/> degrees per second.</summary>
public class ImageSelfRotate : Behaviour
{
    public float rotateSpeed = 60f;
    public float rotateCount;

    public override void Update()
    {
        rotateCount -= Time.deltaTime * rotateSpeed;
        if (rotateCount < -360f) rotateCount += 360f;
        transform.localEulerZ = rotateCount;
    }
}
