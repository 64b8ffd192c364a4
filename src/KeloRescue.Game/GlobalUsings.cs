global using System.Numerics;
global using KeloRescue.Engine;
global using KeloRescue.Engine.Core;
global using KeloRescue.Engine.Scenes;
