namespace KeloRescue.Engine.Widgets;

/// <summary>How wide a run of text is, in the units its wrap width is given in.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> run);
}
