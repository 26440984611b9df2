using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>The light faces are lit by: the direction towards the key light, its colour, and the ambient colour.</summary>
internal readonly record struct FaceLight(Vector3 TowardsLight, Vector3 Color, Vector3 Ambient);
