namespace KeloRescue.Engine.Animation;

/// <summary>Go from one state (or any, when From is null) to another while a flag has a value.</summary>
internal sealed record TransitionRule(string? From, string To, string Flag, bool When, float BlendFraction);
