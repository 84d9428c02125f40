namespace Engine.Animation;

/// <summary>
/// One object the controller's curves drive, by its path below the animator's object, and which of its properties
/// any clip drives. Its channels are <c>index * PropertyCount + property</c>.
/// </summary>
internal sealed class TargetModel
{
    /// <summary>The number of channels per target: one per <see cref="AnimatedProperty"/>.</summary>
    public const int PropertyCount = 10;

    public TargetModel(string path) => Path = path;

    public string Path { get; }

    /// <summary>Which properties are driven, indexed by <see cref="AnimatedProperty"/>.</summary>
    public bool[] Driven { get; } = new bool[PropertyCount];

    public bool DrivesPosition => Driven[(int)AnimatedProperty.PositionX] || Driven[(int)AnimatedProperty.PositionY] || Driven[(int)AnimatedProperty.PositionZ];

    public bool DrivesRotation => Driven[(int)AnimatedProperty.RotationX] || Driven[(int)AnimatedProperty.RotationY] || Driven[(int)AnimatedProperty.RotationZ];

    public bool DrivesScale => Driven[(int)AnimatedProperty.ScaleX] || Driven[(int)AnimatedProperty.ScaleY] || Driven[(int)AnimatedProperty.ScaleZ];

    public bool DrivesActive => Driven[(int)AnimatedProperty.Active];
}
