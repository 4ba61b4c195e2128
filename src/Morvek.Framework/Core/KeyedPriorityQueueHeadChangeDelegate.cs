namespace Morvek.Collections;

/// <summary>
/// Told when the head of a queue changes: <paramref name="oriHead"/> is the value at the head
/// before (none if the queue was empty), <paramref name="newHead"/> the value after (none if it
/// became empty).
/// </summary>
public delegate void KeyedPriorityQueueHeadChangeDelegate<TKey, TValue, TPriority>(
    KeyedPriorityQueue<TKey, TValue, TPriority> q, TValue? oriHead, TValue? newHead)
    where TKey : notnull;
