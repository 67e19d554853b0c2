using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Tweening;

/// <summary>
/// A text that rises above the world and fades out over its short life, as a reward above a broken
/// piece; it swells for a moment when more money joins it.
/// </summary>
public sealed class MoneyPopUp : Component
{
    /// <summary>How much bigger the text is just after more joined it.</summary>
    public const float SwellGrowth = 0.3f;
    /// <summary>Game seconds the swell takes to settle.</summary>
    public const float SwellSeconds = 0.2f;

    public float rise = 1.2f;
    public float seconds = 1.0f;

    private WorldLabel? _label;
    private float _fontSize;
    private float _age;
    private float _swell;

    protected override void Created()
    {
        _label = GetComponent<WorldLabel>();
        _fontSize = _label?.FontSize ?? 0f;
    }

    protected override void Start() => Transform.MoveY(Transform.Position.Y + rise, seconds);

    public void Swell() => _swell = 1f;

    protected override void Update()
    {
        if (_label == null) return;
        _age += Time.DeltaTime;
        // Fully visible for the first half, then gone by the end.
        _label.Alpha = Math.Clamp(2f * (1f - _age / seconds), 0f, 1f);
        if (_swell <= 0f) return;
        _swell = MathF.Max(0f, _swell - Time.DeltaTime / SwellSeconds);
        _label.FontSize = _fontSize * (1f + SwellGrowth * _swell);
    }
}
