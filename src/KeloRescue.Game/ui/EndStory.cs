using KeloRescue.Engine.Widgets;
using KeloRescue.Game.core;

namespace KeloRescue.Game.ui;

/// <summary>The lines of an end panel that tell the match's story: time, companions rescued, hits taken, what ended it, the best time.</summary>
public sealed class EndStory
{
    /// <summary>The time taken; null on the win panel, whose two variants hold it.</summary>
    public TextWidget? Time;

    /// <summary>The panel's line under the emblem, when it depends on how the match was lost.</summary>
    public TextWidget? Line;

    public TextWidget Rescued = null!, Hits = null!, Ending = null!, Best = null!;

    public void Show(MatchStory story, bool secondStage, int? best)
    {
        Time?.Text = TimeFormat.Taken(story.Hundredths / 6000, story.Hundredths / 100 % 60);
        Line?.Text = MatchStoryTexts.Lost(secondStage);
        Rescued.Text = MatchStoryTexts.Rescued(story.Rescued);
        Hits.Text = MatchStoryTexts.Hits(story.HitsTaken);
        Ending.Text = MatchStoryTexts.Ending(story.Ending);
        Best.Text = MatchStoryTexts.Best(best);
    }
}
