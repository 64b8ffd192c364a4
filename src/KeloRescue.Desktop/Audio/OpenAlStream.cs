/*
 * Feeds the sound device by cycling four buffers through one OpenAL source. TryOpen finds the
 * library and runs the constructor, which binds the functions, opens the device and creates the
 * source and buffers. Start fills and queues the buffers, begins playback and starts the Pump
 * thread, which takes back each played buffer, has Fill render new samples into it and queues it
 * again. Start and Pump share the arrays _mix and _pcm, but one after the other, as Start has
 * finished filling before the thread begins. Dispose signals the thread and waits for it before
 * deleting the OpenAL objects.
 */
using System.Runtime.InteropServices;
using KeloRescue.Desktop.Hosting;

namespace KeloRescue.Desktop.Audio;

/// <summary>
/// One stereo stream to the sound device through OpenAL (the library MonoGame bundles, called
/// directly): a source fed small queued buffers by a thread of its own, so the game's frame rate
/// and its stalls never starve the device. The thread asks for each buffer's samples as it goes.
/// </summary>
internal sealed unsafe class OpenAlStream : IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Frames per queued buffer and buffers kept queued: about 43 ms between the mix and the speaker.</summary>
    private const int BlockFrames = 512, QueuedBlocks = 4;

    private const int AlcFrequency = 0x1007;
    private const int FormatStereo16 = 0x1103;
    private const int SourceState = 0x1010, Playing = 0x1012, BuffersProcessed = 0x1016, DirectChannels = 0x1033;

    private readonly delegate* unmanaged<IntPtr, IntPtr> _openDevice;
    private readonly delegate* unmanaged<IntPtr, int*, IntPtr> _createContext;
    private readonly delegate* unmanaged<IntPtr, byte> _makeCurrent;
    private readonly delegate* unmanaged<IntPtr, void> _destroyContext;
    private readonly delegate* unmanaged<IntPtr, byte> _closeDevice;
    private readonly delegate* unmanaged<int, uint*, void> _genSources, _deleteSources, _genBuffers, _deleteBuffers;
    private readonly delegate* unmanaged<uint, int, void*, int, int, void> _bufferData;
    private readonly delegate* unmanaged<uint, int, uint*, void> _queue, _unqueue;
    private readonly delegate* unmanaged<uint, int, int*, void> _getSourcei;
    private readonly delegate* unmanaged<uint, int, int, void> _sourcei;
    private readonly delegate* unmanaged<uint, void> _play, _stopSource;
    private readonly delegate* unmanaged<byte*, byte> _isExtensionPresent;

    private readonly IntPtr _device, _context;
    private readonly uint _source;
    private readonly uint[] _buffers = new uint[QueuedBlocks];
    /// <summary>
    /// Both arrays hold one block of left and right samples in turn, 2 * 512 = 1024 values, and are
    /// reused so that the stream allocates nothing per block.
    /// </summary>
    private readonly float[] _mix = new float[2 * BlockFrames];
    private readonly short[] _pcm = new short[2 * BlockFrames];
    private Action<Span<float>>? _render;
    private Thread? _thread;
    /// <summary>
    /// Written by the thread that disposes and read by the pump thread; volatile makes the pump see
    /// the change.
    /// </summary>
    private volatile bool _stopping;

    private OpenAlStream(IntPtr library)
    {
        // The functions are bound before the device is opened, so a missing one throws while there
        // is nothing yet to close.
        _openDevice = (delegate* unmanaged<IntPtr, IntPtr>)Export(library, "alcOpenDevice");
        _createContext = (delegate* unmanaged<IntPtr, int*, IntPtr>)Export(library, "alcCreateContext");
        _makeCurrent = (delegate* unmanaged<IntPtr, byte>)Export(library, "alcMakeContextCurrent");
        _destroyContext = (delegate* unmanaged<IntPtr, void>)Export(library, "alcDestroyContext");
        _closeDevice = (delegate* unmanaged<IntPtr, byte>)Export(library, "alcCloseDevice");
        _genSources = (delegate* unmanaged<int, uint*, void>)Export(library, "alGenSources");
        _deleteSources = (delegate* unmanaged<int, uint*, void>)Export(library, "alDeleteSources");
        _genBuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "alGenBuffers");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "alDeleteBuffers");
        _bufferData = (delegate* unmanaged<uint, int, void*, int, int, void>)Export(library, "alBufferData");
        _queue = (delegate* unmanaged<uint, int, uint*, void>)Export(library, "alSourceQueueBuffers");
        _unqueue = (delegate* unmanaged<uint, int, uint*, void>)Export(library, "alSourceUnqueueBuffers");
        _getSourcei = (delegate* unmanaged<uint, int, int*, void>)Export(library, "alGetSourcei");
        _sourcei = (delegate* unmanaged<uint, int, int, void>)Export(library, "alSourcei");
        _play = (delegate* unmanaged<uint, void>)Export(library, "alSourcePlay");
        _stopSource = (delegate* unmanaged<uint, void>)Export(library, "alSourceStop");
        _isExtensionPresent = (delegate* unmanaged<byte*, byte>)Export(library, "alIsExtensionPresent");

        _device = _openDevice(IntPtr.Zero);
        if (_device == IntPtr.Zero) throw new AudioUnavailableException("no audio device, so the game runs silent (OpenAL could not open one)");
        // OpenAL reads this as pairs of attribute and value, ended by a zero.
        int* attributes = stackalloc int[] { AlcFrequency, SampleRate, 0 };
        _context = _createContext(_device, attributes);
        // The current context is process-wide in OpenAL, so the pump thread can use it without
        // setting it again. On failure the context and device are given up here, since a
        // constructor that throws leaves no object to dispose.
        if (_context == IntPtr.Zero || _makeCurrent(_context) == 0)
        {
            if (_context != IntPtr.Zero) _destroyContext(_context);
            _closeDevice(_device);
            throw new AudioUnavailableException("no audio device, so the game runs silent (OpenAL could not start it)");
        }
        uint source;
        _genSources(1, &source);
        _source = source;
        fixed (uint* buffers = _buffers) _genBuffers(QueuedBlocks, buffers);
        // The mix is already stereo: the device must not pan it again.
        fixed (byte* name = "AL_SOFT_direct_channels\0"u8)
            if (_isExtensionPresent(name) != 0) _sourcei(_source, DirectChannels, 1);
    }

    /// <summary>Opens the default device, or says in a few words why there is none.</summary>
    public static OpenAlStream? TryOpen(out string? problem)
    {
        problem = null;
        string[] names = OperatingSystem.IsWindows() ? ["soft_oal.dll", "OpenAL32.dll"]
            : OperatingSystem.IsMacOS() ? ["libopenal.1.dylib", "libopenal.dylib"]
            : ["libopenal.so", "libopenal.so.1"];
        // The names are passed in order of preference for the platform. Failing to load is
        // reported through the problem text, like the two exceptions caught below; other
        // exceptions reach the caller.
        if (NativeLibraries.Find(names) is not { } library)
        {
            problem = "the OpenAL library could not be loaded, so the game runs silent";
            return null;
        }
        try
        {
            return new OpenAlStream(library);
        }
        catch (AudioUnavailableException ex)
        {
            problem = ex.Message;
        }
        catch (EntryPointNotFoundException ex)
        {
            problem = $"the OpenAL library lacks a call the game needs, so the game runs silent ({ex.Message.TrimEnd('.')})";
        }
        return null;
    }

    /// <summary>Starts the stream; <paramref name="render"/> fills each buffer, on the stream's thread.</summary>
    public void Start(Action<Span<float>> render)
    {
        _render = render;
        // These first four blocks are rendered on the caller's thread, before the pump exists, so
        // the source has a full queue when it starts to play. The render callback must be ready by
        // the time Start is called.
        for (int i = 0; i < QueuedBlocks; i++) Fill(_buffers[i]);
        fixed (uint* buffers = _buffers) _queue(_source, QueuedBlocks, buffers);
        _play(_source);
        _thread = new Thread(Pump) { IsBackground = true, Name = "audio stream", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    private void Pump()
    {
        while (!_stopping)
        {
            int processed;
            _getSourcei(_source, BuffersProcessed, &processed);
            // Buffers come back in the order they were queued, and each is refilled and queued
            // again at the end, so the sound stays in order and four buffers stay in circulation.
            for (int i = 0; i < processed; i++)
            {
                uint buffer;
                _unqueue(_source, 1, &buffer);
                Fill(buffer);
                _queue(_source, 1, &buffer);
            }
            int state;
            _getSourcei(_source, SourceState, &state);
            // Starved for a moment (the machine was busy): carry on from the buffers now queued.
            if (state != Playing) _play(_source);
            // A block lasts 512 / 48000 s, about 10.7 ms, so a check every 2 ms or so normally
            // finds a played buffer long before the other three run out.
            Thread.Sleep(2);
        }
    }

    private void Fill(uint buffer)
    {
        _render!(_mix);
        // Clamping before the cast keeps loud mixes from wrapping round to the opposite sign: 1.5
        // becomes 49150.5, is rounded and then held at 32767, while -1 becomes -32767.
        for (int i = 0; i < _mix.Length; i++) _pcm[i] = (short)Math.Clamp(MathF.Round(_mix[i] * 32767f), -32767f, 32767f);
        // The size is in bytes: 1024 samples of 2 bytes make 2048. OpenAL copies the data during
        // the call, so the array can be unpinned and overwritten for the next block.
        fixed (short* pcm = _pcm) _bufferData(buffer, FormatStereo16, pcm, _pcm.Length * sizeof(short), SampleRate);
    }

    public void Dispose()
    {
        _stopping = true;
        // Waits up to two seconds for the pump to leave its loop, because it uses the source and
        // buffers deleted below. The thread is null if Start was not called.
        _thread?.Join(TimeSpan.FromSeconds(2));
        _stopSource(_source);
        uint source = _source;
        // The source goes before its buffers, since OpenAL refuses to delete a buffer that is
        // still queued on a source. In the same way the context is released before it is
        // destroyed, and destroyed before the device closes.
        _deleteSources(1, &source);
        fixed (uint* buffers = _buffers) _deleteBuffers(QueuedBlocks, buffers);
        _makeCurrent(IntPtr.Zero);
        _destroyContext(_context);
        _closeDevice(_device);
    }

    /// <summary>
    /// Throws EntryPointNotFoundException when the library has no such function, which TryOpen
    /// turns into its problem text.
    /// </summary>
    private static IntPtr Export(IntPtr library, string name) => NativeLibrary.GetExport(library, name);
}
