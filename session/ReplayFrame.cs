using System.Numerics;

namespace Footfall.Session;

/// <summary>One frame of a session: the frame time the world ran, and the pointer as the world sampled it.</summary>
public readonly record struct ReplayFrame(float Time, bool Pressed, bool Held, Vector2 Position);
