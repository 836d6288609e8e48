using System.Numerics;

namespace PinQuest.Engine.Navigation;

/// <summary>One graph node of a computed path: the centre of a walkable grid cell.</summary>
public readonly struct PathNode
{
    /// <summary>Makes a node at <paramref name="position"/>; built by the navigation service for the paths it returns.</summary>
    public PathNode(Vector3 position) => Position = position;

    /// <summary>World position of the node (z is 0).</summary>
    public Vector3 Position { get; }
}
