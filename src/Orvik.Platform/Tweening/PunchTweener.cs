using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Kicks a vector by a punch and lets it swing back to where it was: a sine of `vibrato` half
/// swings whose size falls to nothing at the end. Elasticity (0 to 1) sizes the swings past the
/// start, 0 only ever pushing out. Ends exactly on the start value.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato,
        float elasticity, Ease ease) : base(duration, ease)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override void CaptureStart() => _start = _getter();

    internal override void Apply(float eased, int increments)
    {
        var t = Math.Clamp(eased, 0f, 1f);
        if (t >= 1f)
        {
            _setter(_start);
            return;
        }
        var wave = MathF.Sin(MathF.PI * _vibrato * t);
        if (wave < 0f) wave *= _elasticity;
        _setter(_start + _punch * (wave * (1f - t)));
    }
}
