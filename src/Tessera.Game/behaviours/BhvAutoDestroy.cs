using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Ends an object's life — back into its pool when it has one, else destroyed — after a
/// lifetime, when told to, or when its particle system has finished.
/// </summary>
public sealed class BhvAutoDestroy : Component
{
    public enum TYPE
    {
        LifeTime = 0,
        OnMessage = 1,
        ParticleSystem = 2,
    }

    public BhvEasyPool? easePool;
    public TYPE type;
    public float lifeTime = 1f;
    public float lifeTimeMax = 1f;

    private ParticleEmitter? _particles;

    protected override void Awake()
    {
        switch (type)
        {
            case TYPE.LifeTime:
                lifeTime = lifeTimeMax;
                break;
            case TYPE.ParticleSystem:
                _particles = GetComponent<ParticleEmitter>();
                if (_particles != null)
                {
                    _particles.Loop = false;
                    _particles.Stopped += OnParticlesStopped;
                }
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_particles != null)
        {
            _particles.Stopped -= OnParticlesStopped;
        }
    }

    protected override void Update()
    {
        if (type != TYPE.LifeTime || lifeTime < 0f)
        {
            return;
        }
        lifeTime -= Time.Delta;
        if (lifeTime < 0f)
        {
            Recycle();
        }
    }

    /// <summary>
    /// Ends the object's life now (for the message kind); with a tag, only when it is the object's
    /// own. One method for both, so a by-name message reaches it with or without a tag.
    /// </summary>
    public void OnAutoDestroy(string? tag = null)
    {
        if (type == TYPE.OnMessage && (tag == null || tag == Node.Tag))
        {
            Recycle();
        }
    }

    public void ResetLifeTime() => lifeTime = lifeTimeMax;

    private void OnParticlesStopped(ParticleEmitter emitter) => Recycle();

    private void Recycle()
    {
        lifeTime = lifeTimeMax;
        if (easePool != null && !easePool.IsDestroyed)
        {
            easePool.Put(Node);
        }
        else
        {
            Scene.Destroy(Node);
        }
    }
}
