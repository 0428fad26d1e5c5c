namespace Utilities.Common;

/// <summary>A predicate without arguments: the condition of a scheduled wait, or the break test of a countdown.</summary>
public delegate bool ConditionalDelegate();
