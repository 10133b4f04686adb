/*
 * Repeats one flight without end: time advances a fraction k, and on reaching 1 the hit is dealt
 * and the next start and target are chosen. DemoBoard supplies the foes; with none, nothing moves.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.App.Demo;

/// <summary>Flies a spell from a player plate to one enemy after another; each arrival bursts sparks, shows the damage and hits the enemy.</summary>
internal sealed class DemoFlight : Component
{
    public const float FlightTime = 0.8f;

    public List<DemoFoe> Foes = new();
    public ParticleEffect? Sparks;
    public FloatingTextDisplay? Texts;

    private float _t = FlightTime * 0.55f;
    private int _target;
    private Vector3 _from;

    protected override void Start() => _from = DemoBoard.PlayerPlate(3, 2);

    protected override void Update()
    {
        if (Foes.Count == 0) return;
        _t += World.Time.DeltaTime;
        var foe = Foes[_target % Foes.Count];
        var to = foe.Transform.Position;
        var k = MathF.Min(_t / FlightTime, 1f);
        var arc = MathF.Sin(k * MathF.PI) * 1.5f;
        // Squaring k makes the spell speed up; the sideways arc is widest at k = 0.5 and back to
        // zero on arrival.
        Transform.Position = Vector3.Lerp(_from, to, k * k) + new Vector3(arc, 0.5f, 0);
        if (k < 1f) return;
        var damage = 12 + (_target * 7) % 20;
        foe.Hit(damage);
        if (Sparks is not null)
        {
            Sparks.Transform.Position = to;
            Sparks.Emit(18);
        }
        Texts?.Spawn("-" + damage, to + new Vector3(0, 1f, 0.3f), "damage");
        _t = 0f;
        // Steps of 5 share no factor with the 14 foes, so all get hit: 0, 5, 10, 1, 6.
        _target += 5;
        _from = DemoBoard.PlayerPlate(_target % DemoBoard.Columns, 1 + _target % 4);
        Transform.Position = _from;
        GetComponent<TrailRenderer>()?.Clear();
    }
}
