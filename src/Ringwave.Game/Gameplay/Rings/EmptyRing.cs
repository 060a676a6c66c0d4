using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>A ring without band or judgement: its group passes without message or score; it carries actions and parts.</summary>
public class EmptyRing : Ring3DMeshCreator
{
    public override void GenerateVertices()
    {
    }

    public override void GenerateTrangles()
    {
    }

    public override CollisionResult GetCollisionResult(float angle, float radius) => CollisionResult.None;
}
