namespace Tavra.Engine.Animation.Posing;

/// <summary>A clip's tracks and curves, each with the slot of a <see cref="PoseLayout"/> that it fills.</summary>
internal sealed record ClipBinding(
    float Length,
    (int Slot, BoneTrack Track)[] Tracks,
    (int Slot, FieldCurve Curve)[] Curves
);
