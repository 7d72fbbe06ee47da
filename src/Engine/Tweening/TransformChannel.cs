namespace Trovanna.Engine.Tweening;

/// <summary>The part of a transform that a punch or a shake moves.</summary>
internal enum TransformChannel
{
    LocalPosition,
    LocalScale,

    /// <summary>Offsets are Euler angles in degrees, applied on top of the local rotation.</summary>
    LocalRotation,
}
