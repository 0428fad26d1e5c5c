using System.Collections;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// Runs the staging of a saved group spread over frames, as a routine of the central scheduler: its
/// object is kept across scene loads, so changing scenes mid-staging does not cut it short.
/// </summary>
internal static class StagingRoutines
{
    public static void Start(IEnumerator routine) => TaskletUtil.StartTasklet(routine);
}
