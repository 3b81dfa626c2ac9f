namespace Qijing.Engine.Hosting;

/// <summary>
/// One frame of the engine, in this order: (1) input and clocks; (2) the main-thread queue, with the
/// SynchronizationContext's continuations; (3) fixed steps of 0.02 s scaled time; (4) first-frame hooks of every
/// behaviour that became active, all before (5) per-frame hooks in creation order; (6) routines and delayed calls;
/// (7) engine systems (tweens, animators, navigation); (8) late-frame hooks, then systems that follow them (audio);
/// (9) deferred destroys, scene activation and unloading, end-of-frame routines. Drawing (10) is the host's.
/// Every callback is guarded: an exception is logged at error level with its stack and the frame goes on.
/// </summary>
public sealed class EngineLoop
{
    // One second of fixed steps at most: a long stall catches up at once instead of spiralling.
    private const int MaxFixedStepsPerFrame = 50;
    private readonly List<IEngineSystem> _systems = new();
    private readonly MainThreadSynchronizationContext _context = new();
    private SynchronizationContext? _previousContext;
    private bool _installed;

    /// <summary>Creates the loop and claims the calling thread as the main thread.</summary>
    public EngineLoop()
    {
        MainThread.Bind();
        Current = this;
    }

    /// <summary>The loop of the running host (the last one created).</summary>
    public static EngineLoop? Current { get; private set; }

    /// <summary>Where the host puts input events.</summary>
    public InputFeed Input { get; } = new();

    /// <summary>The registered systems, in registration order.</summary>
    public IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>True once the application has asked to quit and the quit hooks have run.</summary>
    public bool QuitRequested => Application.IsQuitting;

    /// <summary>The SynchronizationContext that sends continuations to the main-thread queue.</summary>
    public SynchronizationContext SynchronizationContext => _context;

    /// <summary>Registers a system (once).</summary>
    /// <param name="system">The system.</param>
    public void AddSystem(IEngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    /// <summary>Removes a system.</summary>
    /// <param name="system">The system.</param>
    public void RemoveSystem(IEngineSystem system) => _systems.Remove(system);

    /// <summary>Installs the main-thread SynchronizationContext on the calling thread (the main thread).</summary>
    public void InstallSynchronizationContext()
    {
        if (ReferenceEquals(SynchronizationContext.Current, _context))
        {
            return;
        }

        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        _installed = true;
    }

    /// <summary>Puts back the SynchronizationContext that was there before <see cref="InstallSynchronizationContext"/>.</summary>
    public void UninstallSynchronizationContext()
    {
        if (!_installed)
        {
            return;
        }

        if (ReferenceEquals(SynchronizationContext.Current, _context))
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }

        _installed = false;
    }

    /// <summary>
    /// Runs steps 1 to 9 of one frame. The host keeps the real clock (<c>Time.SetRealtime</c> from its stopwatch, or
    /// <c>Time.AdvanceRealtime</c> for a manual clock) before calling this.
    /// </summary>
    /// <param name="realDeltaSeconds">Real seconds since the previous frame (the host measures them).</param>
    public void RunFrame(float realDeltaSeconds)
    {
        // Whatever context the caller has (a test runner's, say), every await begun inside the frame resumes on
        // the main-thread queue.
        var callerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        World.InFrame = true;
        try
        {
            // 1. input and clocks
            Input.Apply();
            Time.BeginFrame(realDeltaSeconds);
            CallSystems(static s => s.OnFrameStart());

            // 2. main-thread queue
            MainThread.Drain();

            // 3. fixed steps
            var steps = 0;
            while (Time.TryBeginFixedStep())
            {
                try
                {
                    World.RunFixedUpdates();
                    CallSystems(static s => s.OnFixedStep());
                }
                finally
                {
                    Time.EndFixedStep();
                }

                if (++steps >= MaxFixedStepsPerFrame)
                {
                    Time.SkipFixedBacklog();
                    break;
                }
            }

            // 4. first-frame hooks, 5. per-frame hooks
            World.RunStarts();
            World.RunUpdates();

            // 6. routines and delayed calls
            Routines.ResumeFrame();
            DelayedCalls.RunDue();

            // 7. systems
            CallSystems(static s => s.OnUpdate());

            // 8. late-frame hooks, then the systems that follow them
            World.RunLateUpdates();
            CallSystems(static s => s.OnLateUpdate());

            // 9. end of frame
            World.ProcessDestroys();
            SceneManager.ProcessEndOfFrame();
            Routines.ResumeEndOfFrame();
            World.ProcessDestroys();
            CallSystems(static s => s.OnEndOfFrame());
            SavePrefs();
        }
        finally
        {
            World.InFrame = false;
            SynchronizationContext.SetSynchronizationContext(callerContext);
        }

        if (Application.QuitRequested && !Application.IsQuitting)
        {
            Application.RunQuitHooks();
        }
    }

    /// <summary>Tells every system the loop is shutting down.</summary>
    public void Shutdown()
    {
        CallSystems(static s => s.OnShutdown());
        UninstallSynchronizationContext();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private static void SavePrefs() => PlayerPrefs.SaveIfDirty();

    private void CallSystems(Action<IEngineSystem> call)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try
            {
                call(_systems[i]);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
