namespace Handful.Engine;

/// <summary>The frame a follow camera's offset is given in.</summary>
public enum FollowSpace
{
    /// <summary>The offset is added as it is: the camera keeps its heading whatever the target does.</summary>
    World,

    /// <summary>The offset turns with the target: (0, 5, -10) stays behind it.</summary>
    Target,
}
