namespace Engine;

/// <summary>A start that can't go on, with the fact that stopped it.</summary>
public class StartProblemException(StartProblem problem, Exception? inner = null) : Exception(problem.Description, inner)
{
    public StartProblem Problem { get; } = problem;
}
