using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>A piece that cannot move now (it is wired) shakes its head with the refusal sound when the player tries.</summary>
public sealed partial class Item
{
    /// <summary>How far the piece swings to each side, in world units: a fraction of a cell, so it stays in its wire.</summary>
    public const float RefuseReach = 0.07f;

    private float _refusedFor = -1f;
    private Vector3 _refusedAt;

    public bool Refusing => _refusedFor >= 0f;

    public void Refuse()
    {
        SoundBase.Play(SoundBase.wrongMatch);
        if (Refusing) return;
        _refusedAt = transform.position;
        _refusedFor = 0f;
    }

    private void RefuseFrame()
    {
        if (!Refusing) return;
        _refusedFor += Time.deltaTime;
        // A piece that starts to leave or fall stops shaking where it stands.
        if (destroying || falling)
        {
            _refusedFor = -1f;
            return;
        }
        if (_refusedFor >= RefusalShake.Seconds)
        {
            _refusedFor = -1f;
            transform.position = _refusedAt;
            return;
        }
        transform.position = _refusedAt + new Vector3(RefusalShake.Swing(_refusedFor) * RefuseReach, 0f, 0f);
    }
}
