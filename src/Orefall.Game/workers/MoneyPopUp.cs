using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Tweening;

/// <summary>A reward text above a broken piece: it drifts up and fades out over its short life.</summary>
public sealed class MoneyPopUp : Component
{
    public float rise = 1.2f;
    public float seconds = 1.0f;

    private WorldLabel? _label;
    private float _age;

    protected override void Created() => _label = GetComponent<WorldLabel>();

    protected override void Start() => Transform.MoveY(Transform.Position.Y + rise, seconds);

    protected override void Update()
    {
        if (_label == null) return;
        _age += Time.DeltaTime;
        // Fully visible for the first half, then gone by the end.
        _label.Alpha = Math.Clamp(2f * (1f - _age / seconds), 0f, 1f);
    }
}
