using System.Numerics;
using System.Runtime.InteropServices;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

/// <summary>
/// A controller for tests, plugged into the game's own process: SDL's virtual joystick, attached
/// once the game has started SDL's controller support, then worked by lines on standard input:
/// "button N 0|1", "axis N VALUE", and "door", which pushes the left stick toward the nearest door
/// until the cards open, as a player would. The runtime calls <see cref="Initialize"/> before the
/// game's Main when DOTNET_STARTUP_HOOKS names this assembly.
/// </summary>
internal static class StartupHook
{
    private const string Sdl = "SDL2";
    private const uint JoystickSubsystem = 0x200, ControllerSubsystem = 0x2000;
    private const int GameControllerType = 1;

    public static void Initialize()
    {
        NativeLibrary.SetDllImportResolver(typeof(StartupHook).Assembly, (name, _, _) => name == Sdl ? LoadGamesSdl() : IntPtr.Zero);
        new Thread(Drive) { IsBackground = true, Name = "test controller" }.Start();
    }

    // The SDL the game itself loads, from beside it, so the controller is plugged into that one.
    private static IntPtr LoadGamesSdl()
    {
        string here = AppContext.BaseDirectory;
        foreach (string path in new[] { Path.Combine(here, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"), Path.Combine(here, "libSDL2-2.0.so.0") })
            if (NativeLibrary.TryLoad(path, out IntPtr handle)) return handle;
        return NativeLibrary.Load("libSDL2-2.0.so.0");
    }

    private static void Drive()
    {
        try
        {
            while ((SDL_WasInit(JoystickSubsystem | ControllerSubsystem) & (JoystickSubsystem | ControllerSubsystem)) != (JoystickSubsystem | ControllerSubsystem))
                Thread.Sleep(20);
            // A game controller: 6 axes (the left stick is 0 and 1), 15 buttons (a = 0, b = 1, start = 6), 1 hat.
            int index = SDL_JoystickAttachVirtual(GameControllerType, 6, 15, 1);
            IntPtr pad = index >= 0 ? SDL_JoystickOpen(index) : IntPtr.Zero;
            if (pad == IntPtr.Zero)
            {
                Console.WriteLine($"test controller: could not be attached ({Marshal.PtrToStringUTF8(SDL_GetError())})");
                return;
            }
            Console.WriteLine("test controller: attached");
            while (Console.In.ReadLine() is { } line)
            {
                if (line == "door")
                {
                    Console.WriteLine(SteerToDoor(pad) ? "test controller: at the door" : "test controller: no door reached");
                    continue;
                }
                string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length != 3 || !int.TryParse(words[1], out int which) || !int.TryParse(words[2], out int value)) continue;
                int result = words[0] switch
                {
                    "button" => SDL_JoystickSetVirtualButton(pad, which, (byte)value),
                    "axis" => SDL_JoystickSetVirtualAxis(pad, which, (short)Math.Clamp(value, short.MinValue, short.MaxValue)),
                    _ => -1,
                };
                Console.WriteLine(result == 0 ? $"test controller: {line}" : $"test controller: '{line}' failed");
            }
        }
        catch (Exception ex)
        {
            Console.WriteLine($"test controller: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>
    /// Pushes the stick toward the nearest door until the cards open (true) or a minute passes. The
    /// match is read from this thread while the game runs it: a torn read only costs one push.
    /// When the player stops moving (a table in the way) it pushes sideways for a moment.
    /// </summary>
    private static bool SteerToDoor(IntPtr pad)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Vector2 last = default, aside = default;
        double lastMoved = 0, asideUntil = 0;
        int side = 1;
        while (watch.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (Panel_Manager.Instance is { Panel_name: "Card_panel" }) break;
            double now = watch.Elapsed.TotalSeconds;
            try
            {
                if (Game_Manager.Instance?.player is { } player && Spawn_Manager.Instance is { } spawner && Nearest(spawner, player.Transform.Position) is { } door)
                {
                    var at = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
                    var way = Vector2.Normalize(door - at);
                    if (Vector2.Distance(at, last) > 0.05f)
                    {
                        last = at;
                        lastMoved = now;
                    }
                    else if (now - lastMoved > 0.5 && now > asideUntil)
                    {
                        aside = new Vector2(-way.Y, way.X) * (side = -side);
                        asideUntil = now + 0.5;
                    }
                    Push(pad, now < asideUntil ? aside : way);
                }
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or IndexOutOfRangeException)
            {
            }
            Thread.Sleep(20);
        }
        Push(pad, Vector2.Zero);
        return Panel_Manager.Instance is { Panel_name: "Card_panel" };
    }

    private static Vector2? Nearest(Spawn_Manager spawner, Vector3 from)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var door in spawner.active_door.ToArray())
        {
            if (door is null || !door.Owner.ActiveInTree) continue;
            var p = door.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(from.X, from.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Vector2(p.X, p.Y);
            }
        }
        return best;
    }

    // SDL's stick axes run down the screen; the game's up is the stick's up.
    private static void Push(IntPtr pad, Vector2 way)
    {
        SDL_JoystickSetVirtualAxis(pad, 0, (short)(Math.Clamp(way.X, -1, 1) * short.MaxValue));
        SDL_JoystickSetVirtualAxis(pad, 1, (short)(Math.Clamp(-way.Y, -1, 1) * short.MaxValue));
    }

#pragma warning disable SYSLIB1054 // a few plain calls into the game's SDL
    [DllImport(Sdl)]
    private static extern uint SDL_WasInit(uint flags);

    [DllImport(Sdl)]
    private static extern int SDL_JoystickAttachVirtual(int type, int axes, int buttons, int hats);

    [DllImport(Sdl)]
    private static extern IntPtr SDL_JoystickOpen(int index);

    [DllImport(Sdl)]
    private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [DllImport(Sdl)]
    private static extern int SDL_JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);

    [DllImport(Sdl)]
    private static extern IntPtr SDL_GetError();
#pragma warning restore SYSLIB1054
}
