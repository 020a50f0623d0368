using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Content;

/// <summary>The pieces of a built bus that the scene wires up.</summary>
/// <param name="Root">The bus object.</param>
/// <param name="Body">The body renderer whose material is the livery.</param>
/// <param name="Doors">The door object with its animator.</param>
/// <param name="Wheels">The wheel pivots: front left, front right, rear left, rear right.</param>
public sealed record BusParts(GameObject Root, MeshRenderer Body, GameObject Doors, Transform[] Wheels);
