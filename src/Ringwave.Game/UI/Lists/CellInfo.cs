using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Lists;

/// <summary>One cell of a recycling list: where it sits in the content, its template and, while in view, its object.</summary>
public struct CellInfo
{
    public Vector3 pos;
    public SceneObject? obj;
    public int templateIndex;
    public Vector2 size;
}
