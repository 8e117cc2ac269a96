/*
 * Builds a level by walking the configured pieces in list order, under a fresh root that replaces
 * the previous level's. Each piece's template is cloned and posed, then handed to its own Build.
 */
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A level made of pieces, each cloned under "Level" at its authored pose.</summary>
public sealed class BasicLevelConfig : ILevelConfig
{
    public List<BasicLevelObjectConfiguration> LevelObjectConfigurations = new();

    public override void BuildLevel(GameConstant gameConstant)
    {
        var level = CreateLevelRoot();
        for (int i = 0; i < LevelObjectConfigurations.Count; i++)
        {
            var configuration = LevelObjectConfigurations[i];
            // Pieces placed before this throw stay under the new root; PellumGameManager's
            // BuildLevel catches the exception and logs it.
            if (configuration.LevelObject == null)
                throw new InvalidOperationException($"{Name}: piece {i} has no level object.");
            var clone = SceneObject.Instantiate(configuration.LevelObject.SceneObject, level);
            clone.Position = configuration.Position;
            clone.Rotation = EulerMath.FromEuler(configuration.Rotation);
            clone.LocalScale = configuration.Scale;
            // Runs after the pose is set, so Build sees the piece where it will stand.
            clone.GetComponent<BasicLevelObject>()?.Build(gameConstant);
        }
    }

    public sealed class BasicLevelObjectConfiguration
    {
        public BasicLevelObject? LevelObject;
        public TurnDirection turnDirection;
        public Vector3 Position = Vector3.Zero;
        public Vector3 Rotation = Vector3.Zero;
        public Vector3 Scale = Vector3.One;
    }
}
