using System.Runtime.CompilerServices;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// Makes clips from their recipes on one background thread, so no frame waits for synthesis,
/// and only once something will hear them. The game's clips go through <see cref="Shared"/>,
/// which the host starts when a sound device is ready; headless runs never start it, so their
/// clips stay unmade (a test or a benchmark that listens makes what it needs with <see cref="MakeNow"/>).
/// </summary>
internal sealed class ClipMaker : IDisposable
{
    public static ClipMaker Shared { get; } = new();

    readonly object _gate = new();
    // Weak, so a clip nobody holds any more goes with its recipe.
    readonly ConditionalWeakTable<AudioClip, Func<float[]>> _recipes = new();
    readonly LinkedList<AudioClip> _queue = [];
    Thread? _thread;
    AudioClip? _making;
    bool _stopping;

    public bool IsStarted => _thread != null;

    /// <summary>A clip to be made from the recipe when it is asked for; the same recipe always gives the same samples.</summary>
    public AudioClip Define(string name, Func<float[]> recipe)
    {
        var clip = new AudioClip(name);
        _recipes.Add(clip, recipe);
        return clip;
    }

    /// <summary>
    /// Asks for the clip to be made in the background, after what was asked before, or before it
    /// when <paramref name="urgent"/>. Before <see cref="Start"/> the request waits; a made clip is left alone.
    /// </summary>
    public void Request(AudioClip clip, bool urgent = false)
    {
        lock (_gate)
        {
            if (clip.IsReady || clip == _making || !_recipes.TryGetValue(clip, out _)) return;
            var queued = _queue.Find(clip);
            if (queued != null)
            {
                if (!urgent) return;
                _queue.Remove(queued);
            }
            if (urgent) _queue.AddFirst(clip);
            else _queue.AddLast(clip);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Takes back a request not yet begun; a clip being made is made all the same.</summary>
    public void Withdraw(AudioClip clip)
    {
        lock (_gate) _queue.Remove(clip);
    }

    /// <summary>Starts the background maker on what has been asked for so far and all that follows.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_thread != null || _stopping) return;
            _thread = new Thread(MakeForever) { IsBackground = true, Name = "Clip maker", Priority = ThreadPriority.BelowNormal };
            _thread.Start();
        }
    }

    /// <summary>Makes the clip on this thread unless it is made already; waits while the maker is making it.</summary>
    public void MakeNow(AudioClip clip)
    {
        Func<float[]>? recipe;
        lock (_gate)
        {
            while (_making == clip) Monitor.Wait(_gate);
            if (clip.IsReady || !_recipes.TryGetValue(clip, out recipe)) return;
            _queue.Remove(clip);
        }
        clip.Fill(recipe());
    }

    /// <summary>Waits until everything asked for is made (or the time is up); true when nothing is left.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_queue.Count > 0 || _making != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return false;
            }
            return true;
        }
    }

    void MakeForever()
    {
        while (true)
        {
            AudioClip clip;
            Func<float[]>? recipe;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                clip = _queue.First!.Value;
                _queue.RemoveFirst();
                if (clip.IsReady || !_recipes.TryGetValue(clip, out recipe)) continue;
                _making = clip;
            }
            try
            {
                clip.Fill(recipe());
            }
            catch (Exception e)
            {
                // A clip that cannot be made stays silent; the game goes on.
                Log.Error($"Could not make the sound '{clip.Name}': {e.Message}");
            }
            finally
            {
                lock (_gate)
                {
                    _making = null;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    /// <summary>Stops the maker after the clip it is making; what is still asked for stays unmade.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }
}
