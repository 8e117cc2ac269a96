using Handful.Engine;

/// <summary>The two looks of a settings switch: child 0 shows it on, child 1 off.</summary>
internal static class SwitchLook
{
    public static void Show(SceneObject switchObject, bool on)
    {
        if (switchObject.ChildCount > 0) switchObject.GetChild(0).SetActive(on);
        if (switchObject.ChildCount > 1) switchObject.GetChild(1).SetActive(!on);
    }

    /// <summary>A tap and the switch's button both answer one press: the switch flips once a frame at most.</summary>
    public static bool FirstThisFrame(ref int lastFrame)
    {
        if (lastFrame == Time.FrameCount) return false;
        lastFrame = Time.FrameCount;
        return true;
    }
}
