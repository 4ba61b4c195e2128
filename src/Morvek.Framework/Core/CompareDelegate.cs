namespace Morvek.Collections;

/// <summary>Orders two priorities: negative when <paramref name="p1"/> comes first, 0 when equal, positive otherwise.</summary>
public delegate int CompareDelegate<in TPriority>(TPriority p1, TPriority p2);
