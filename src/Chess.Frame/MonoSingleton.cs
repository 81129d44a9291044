namespace Chess.Frame;

/// <summary>
/// A component with one instance for the whole process, made on first access. A second instance
/// that wakes destroys itself; once the program has begun to quit, <see cref="Instance"/> is null.
/// </summary>
public abstract class MonoSingleton<T> : AbsMonoBehavior where T : MonoSingleton<T>, new()
{
    private static readonly Lock Gate = new();
    private static T? _instance;

    private bool _awake;

    /// <summary>The single instance, made and woken on first access; null after quitting has begun.</summary>
    public static T? Instance
    {
        get
        {
            if (StaticDatas.IS_APPLICATION_QUITTING) return null;
            lock (Gate)
            {
                if (StaticDatas.IS_APPLICATION_QUITTING) return null;
                if (_instance is null) new T().Awake();
                return _instance;
            }
        }
    }

    public static bool HasInstance
    {
        get { lock (Gate) return _instance is not null; }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives scene changes unless a subclass says otherwise.</summary>
    public virtual bool KeepAcrossScenes => true;

    /// <summary>
    /// Wakes this instance: the first one registers, runs <see cref="Init"/> once and is enabled;
    /// any other destroys itself.
    /// </summary>
    public void Awake()
    {
        lock (Gate)
        {
            if (_awake || IsDestroyed) return;
            if (_instance is not null || StaticDatas.IS_APPLICATION_QUITTING)
            {
                Destroy();
                return;
            }
            _awake = true;
            _instance = (T)this;
            Init();
            Enable();
        }
    }

    /// <summary>Disables this instance and, if it is the registered one, frees the slot.</summary>
    public void Destroy()
    {
        lock (Gate)
        {
            if (IsDestroyed) return;
            IsDestroyed = true;
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
        Disable();
    }

    /// <summary>Runs once, when the instance wakes.</summary>
    protected virtual void Init()
    {
    }
}
