namespace Storyhouses;

/// <summary>The cabinet controller as the <see cref="EndWrite"/> hook sees it: busy while a jar goes to the father.</summary>
public interface IWritingFather
{
    bool IsBusy { get; set; }
}
