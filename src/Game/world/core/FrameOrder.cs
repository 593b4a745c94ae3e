using Engine;

/// <summary>
/// The game's order within a frame, in one place. In Update the tool object runs its subscribers (the
/// world grid's and the camera grid's windows, buttons' timers) before other behaviours. In LateUpdate the
/// camera rig moves first, then the visible world rectangle is measured from the moved camera, and then
/// the interface that follows world objects (labels and bars over buildings and units) is placed, so
/// nothing is drawn a frame behind the camera. Each class takes its place with <c>[RunOrder(FrameOrder.X)]</c>.
/// </summary>
public static class FrameOrder
{
    public const int ToolObject = -100;
    public const int CameraRig = 100;
    public const int VisibleRect = 110;
    public const int WorldFollowers = 120;
}
