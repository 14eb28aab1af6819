/*
 * Tracks game objects and scripts and drives their callbacks from waking to destruction. Changes
 * in activity funnel into Apply, which compares the state a component should have with the one it
 * has and runs the callbacks for the difference. While a template or scene is being built,
 * refreshes pile up in deferred lists, and the outermost build flushes them. Scripts that go live
 * enter the live list and, before their first Start, a pending list; RunStarts and RunUpdates work
 * through these. Callbacks can re-enter nearly any method here, so flags are set before calls,
 * removed entries become null holes, and loops work on copies or re-read counts.
 */
using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Every live object of the process, in creation order, and the component lifecycle: waking,
    /// enabling, starting, disabling and destroying. Owned by the <see cref="EngineRuntime"/>.
    /// </summary>
    internal sealed class World
    {
        // Every live object in creation order. A destroyed object leaves a hole (null) that a later
        // compaction closes, so destroying stays cheap however many objects exist.
        private readonly List<GameObject?> m_Objects = new List<GameObject?>(1024);
        /// <summary>
        /// Number of null slots in m_Objects: Unregister raises it and CompactObjectsIfSparse
        /// resets it, so it must change together with the list.
        /// </summary>
        private int m_ObjectHoles;
        /// <summary>
        /// Transforms without a parent; their order here is the root order that RootIndexOf and
        /// SetRootIndex work with.
        /// </summary>
        private readonly List<Transform> m_Roots = new List<Transform>(256);
        /// <summary>
        /// Scripts in the order they went live, which is also the order of their updates. A
        /// script's m_LiveIndex is its slot here, or -1 once it has been taken out; the slot turns
        /// null so that indices held by a running update loop stay valid.
        /// </summary>
        private readonly List<MonoBehaviour?> m_Live = new List<MonoBehaviour?>(1024);
        private int m_LiveHoles;
        /// <summary>
        /// Live scripts still waiting for Start. The m_PendingStart flag on the script mirrors
        /// membership and prevents a second entry.
        /// </summary>
        private readonly List<MonoBehaviour> m_PendingStart = new List<MonoBehaviour>(64);
        /// <summary>
        /// The scripts RunStarts is working through, kept apart so that callbacks can add to
        /// m_PendingStart meanwhile.
        /// </summary>
        private readonly List<MonoBehaviour> m_StartBatch = new List<MonoBehaviour>(64);
        /// <summary>
        /// Due is in game time; negative infinity marks an entry that is due at the next pass.
        /// </summary>
        private readonly List<(Object Target, double Due)> m_DestroyQueue = new List<(Object, double)>();
        /// <summary>
        /// Used as a stack by nested RefreshTree calls: each one appends its components, works on
        /// that range and removes it again, which avoids a new list per object.
        /// </summary>
        private readonly List<Component> m_Scratch = new List<Component>(8);

        // Building a template or a scene: components wake only when the whole hierarchy is wired.
        private int m_DeferDepth;
        /// <summary>
        /// Components whose refresh was held back by a build. One may appear twice, which is
        /// harmless because Apply does nothing when the state already matches.
        /// </summary>
        private readonly List<Component> m_DeferredComponents = new List<Component>(256);
        private readonly List<GameObject> m_DeferredHierarchies = new List<GameObject>(16);

        private readonly EngineRuntime m_Runtime;

        public World(EngineRuntime runtime) => m_Runtime = runtime;

        /// <summary>Bumps on any transform change in this world; transforms re-add their version chain once per stamp.</summary>
        public int ChangeStamp;

        /// <summary>Bumps whenever any transform changes parent (physics re-finds the bodies colliders belong to).</summary>
        public int ParentingVersion;

        /// <summary>Bumps whenever any transform's parent link changes (a placement cached below an ancestor is measured again).</summary>
        public int RelinkVersion;

        /// <summary>Moved on by each physics step after it read the subtree counts (see Transform.MarkDirty).</summary>
        public int SubtreeEpoch;

        // Bumps whenever an object is switched on or off, moved to another parent or starts dying: a
        // walk that passed an object's activity down reads it again after a callback.
        private int m_ActivityEpoch;

        /// <summary>
        /// Slots minus holes: 10 slots with 3 holes give 7 objects.
        /// </summary>
        public int ObjectCount => m_Objects.Count - m_ObjectHoles;

        /// <summary>The nearest live body on <paramref name="t"/> or above it: what colliders moved under it would belong to.</summary>
        public static Component? BodyAbove(Transform? t)
        {
            // The walk starts at t itself, and a null t gives null. A body that is not live is
            // passed over, so the search goes on to the ancestors.
            for (; t is not null; t = t.m_Parent)
            {
                List<Component> list = t.gameObject.m_Components;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is Rigidbody rb && rb.IsLive)
                        return rb;
                }
            }
            return null;
        }

        // ---- registration --------------------------------------------------------------------

        public void Register(GameObject go)
        {
            // The slot is read before the object is added, since the count is then the index it
            // will get. Unregister relies on this number to find the object without a search.
            go.m_WorldSlot = m_Objects.Count;
            m_Objects.Add(go);
            m_Roots.Add(go.transform);
        }

        public void AddRoot(Transform t) => m_Roots.Add(t);

        public void RemoveRoot(Transform t) => m_Roots.Remove(t);

        public void ReplaceRoot(Transform old, Transform replacement)
        {
            // Writing into the old slot keeps the root order; if the old transform is not a root,
            // nothing changes.
            int i = m_Roots.IndexOf(old);
            if (i >= 0)
                m_Roots[i] = replacement;
        }

        public int RootIndexOf(Transform t) => m_Roots.IndexOf(t);

        public void SetRootIndex(Transform t, int index)
        {
            // Removing first means the index counts positions among the other roots. With A, B, C,
            // moving A to 2 leaves B, C, clamps 2 to the range 0 to 2 and gives B, C, A.
            m_Roots.Remove(t);
            m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), t);
        }

        /// <summary>
        /// Exposes the list itself, not a copy: enumerating it while roots are added or removed
        /// throws.
        /// </summary>
        public IReadOnlyList<Transform> Roots => m_Roots;

        // ---- lifecycle ---------------------------------------------------------------------------

        public void ComponentAdded(Component c)
        {
            if (m_DeferDepth > 0)
            {
                m_DeferredComponents.Add(c);
                return;
            }
            RefreshComponent(c);
        }

        /// <summary>Brings a component's live state in line with its object and switch (wake, enable, disable).</summary>
        public void RefreshComponent(Component c)
        {
            // A dying component is let through even during a build, because DestroyComponent needs
            // its disable to happen before OnDestroy.
            if (m_DeferDepth > 0 && !c.m_Dying)
            {
                m_DeferredComponents.Add(c);
                return;
            }
            Apply(c, c.gameObject.activeInHierarchy);
        }

        /// <param name="objectActive">Whether the component's object is active in the hierarchy (the caller knows it).</param>
        private void Apply(Component c, bool objectActive)
        {
            // Deferred entries and copied lists can still name a component that a callback has
            // destroyed since.
            if (c.m_Destroyed)
                return;
            GameObject go = c.gameObject;
            bool active = objectActive && !c.m_Dying;
            var mb = c as MonoBehaviour;
            bool awokeNow = false;
            // Waking depends on the object being active, not on the component's own switch, so a
            // switched-off script on an active object still gets Awake. The flag is set before the
            // call, so a refresh triggered from inside Awake cannot wake it twice.
            if (mb is not null && active && !mb.m_Awoken)
            {
                mb.m_Awoken = true;
                mb.m_InAwake = true;
                Call(mb, CallKind.Awake);
                mb.m_InAwake = false;
                awokeNow = true;
                if (c.m_Destroyed)
                    return;
                // Awake may have switched the object off or begun destroying the component, so the
                // value passed in can no longer be used.
                active = go.activeInHierarchy && !c.m_Dying;
            }
            bool desired = active && c.WantsLive;
            // Awake scheduled work for the moment the component goes live; if it switched itself (or its
            // object) off meanwhile, that work stops as it would on a disable.
            if (awokeNow && !desired)
                m_Runtime.Scheduler.OwnerStopped(mb!);
            // No change means no callbacks, which is what makes repeated refreshes harmless.
            if (desired == c.m_EngineLive)
                return;
            // Set before the callbacks: a nested refresh of this component then compares against
            // the new state instead of running the same transition again.
            c.m_EngineLive = desired;
            if (desired)
            {
                // The engine side goes live before the script's OnEnable and, in the other branch,
                // goes down after OnDisable, so both callbacks run with it enabled.
                c.OnEngineEnable();
                if (mb is not null)
                {
                    mb.m_LiveIndex = m_Live.Count;
                    m_Live.Add(mb);
                    // A script switched off and on again before its first Start is still queued,
                    // so the flag keeps it from being added twice.
                    if (!mb.m_Started && !mb.m_PendingStart)
                    {
                        mb.m_PendingStart = true;
                        m_PendingStart.Add(mb);
                    }
                    // Called after the script has its live slot, so if OnEnable switches the
                    // script off, the nested Apply finds the slot and clears it.
                    Call(mb, CallKind.OnEnable);
                }
            }
            else
            {
                if (mb is not null)
                {
                    Call(mb, CallKind.OnDisable);
                    m_Runtime.Scheduler.OwnerStopped(mb);
                    if (mb.m_LiveIndex >= 0)
                    {
                        // Nulled rather than removed, because this may run inside RunUpdates,
                        // where removal would shift later scripts and make the loop skip one.
                        // CompactLive closes the gap after the loop.
                        m_Live[mb.m_LiveIndex] = null;
                        mb.m_LiveIndex = -1;
                        m_LiveHoles++;
                    }
                }
                c.OnEngineDisable();
            }
        }

        /// <summary>The object's own switch or its parent changed: refresh it and everything below it.</summary>
        public void RefreshHierarchy(GameObject go)
        {
            // Moved on even when the refresh itself is deferred, so a walk already in progress
            // notices the change.
            m_ActivityEpoch++;
            if (m_DeferDepth > 0)
            {
                m_DeferredHierarchies.Add(go);
                return;
            }
            RefreshTree(go);
        }

        /// <summary>
        /// Works out the starting value for the walk: a root counts as having an active parent, any
        /// other object asks its parent once.
        /// </summary>
        private void RefreshTree(GameObject go) => RefreshTree(go, go.transform.m_Parent is null || go.transform.m_Parent.gameObject.activeInHierarchy);

        /// <summary>
        /// Applies the object's state to its components and those below it. Whether an object is active
        /// is passed down rather than looked up the chain for every component; a callback that switches
        /// objects on or off or moves them (the activity epoch moved) makes it read again.
        /// </summary>
        private void RefreshTree(GameObject go, bool parentActive)
        {
            if (go.m_Destroyed)
                return;
            int epoch = m_ActivityEpoch;
            bool active = parentActive && go.m_ActiveSelf && !go.m_Dying;
            // Callbacks may add or remove components; walk a copy.
            int start = m_Scratch.Count;
            // A callback may start another RefreshTree, which appends beyond end and trims back to
            // it, so the range from start to end stays intact.
            m_Scratch.AddRange(go.m_Components);
            int end = m_Scratch.Count;
            for (int i = start; i < end; i++)
            {
                // Looking up the chain is needed only after a callback changed some object's
                // activity; otherwise the value passed down still holds.
                if (epoch != m_ActivityEpoch)
                {
                    epoch = m_ActivityEpoch;
                    active = go.activeInHierarchy;
                }
                Apply(m_Scratch[i], active);
            }
            m_Scratch.RemoveRange(start, end - start);

            // A child switched off itself was inactive before the change and stays so: nothing below it is live.
            List<Transform> children = go.transform.m_Children;
            // This is the child list itself, not a copy, so the count is read anew at each step in
            // case a callback changes it.
            for (int i = 0; i < children.Count; i++)
            {
                GameObject child = children[i].gameObject;
                if (!child.m_ActiveSelf)
                    continue;
                if (epoch != m_ActivityEpoch)
                {
                    epoch = m_ActivityEpoch;
                    active = go.activeInHierarchy;
                }
                RefreshTree(child, active);
            }
        }

        /// <summary>Runs a builder (a template or a scene) with waking held until it returns.</summary>
        public void BuildDeferred(Action build)
        {
            // A counter rather than a flag, so that a build inside another build leaves the flush
            // to the outermost one.
            m_DeferDepth++;
            try
            {
                build();
            }
            catch (Exception e)
            {
                // The failure is logged and not passed on, so whatever was built before it still
                // wakes in the flush below.
                Debug.LogException(e);
            }
            finally
            {
                m_DeferDepth--;
            }
            if (m_DeferDepth == 0)
                FlushDeferred();
        }

        /// <summary>
        /// Builds a copy with waking held, so that Awake already sees the final name, parent and
        /// placement. Inside another build the returned object is not awake yet; otherwise it has
        /// been woken, if active, by the time this returns.
        /// </summary>
        public GameObject InstantiateTemplate(Prefab template, Transform? parent, Vector3? position, Quaternion? rotation)
        {
            GameObject? root = null;
            m_DeferDepth++;
            try
            {
                root = template.Build();
                root.name = template.name + "(Clone)";
                if (parent is not null)
                    root.transform.SetParent(parent, false);
                // Position and rotation come after parenting so that they are applied under the
                // final parent.
                if (position.HasValue)
                    root.transform.position = position.Value;
                if (rotation.HasValue)
                    root.transform.rotation = rotation.Value;
            }
            finally
            {
                m_DeferDepth--;
            }
            if (m_DeferDepth == 0)
                FlushDeferred();
            return root!;
        }

        private void FlushDeferred()
        {
            // Waking may build more templates; keep going until nothing is waiting.
            while (m_DeferredComponents.Count > 0 || m_DeferredHierarchies.Count > 0)
            {
                // Copied and cleared before anything wakes: an Awake that instantiates a template
                // causes a nested flush, which then handles just the new entries and leaves the
                // lists empty for this one.
                var components = m_DeferredComponents.ToArray();
                var hierarchies = m_DeferredHierarchies.ToArray();
                m_DeferredComponents.Clear();
                m_DeferredHierarchies.Clear();
                foreach (Component c in components)
                    Apply(c, c.gameObject.activeInHierarchy);
                foreach (GameObject go in hierarchies)
                    RefreshTree(go);
            }
        }

        // ---- the frame's calls ----------------------------------------------------------------------

        public void RunStarts()
        {
            // Repeats until the list is empty, so a script that goes live inside another's Start
            // is started in this same call, in the next batch.
            while (m_PendingStart.Count > 0)
            {
                m_StartBatch.AddRange(m_PendingStart);
                m_PendingStart.Clear();
                for (int i = 0; i < m_StartBatch.Count; i++)
                {
                    MonoBehaviour mb = m_StartBatch[i];
                    // Cleared before the checks, so a script skipped here for being off can be
                    // queued again when it next goes live.
                    mb.m_PendingStart = false;
                    if (mb.m_Started || !mb.m_EngineLive || mb.m_Destroyed)
                        continue;
                    // Set before Start runs, so switching the script off and on inside Start does
                    // not queue it again.
                    mb.m_Started = true;
                    long before = FrameAllocationProbe.Enabled ? FrameAllocationProbe.Now() : 0;
                    Call(mb, CallKind.Start);
                    if (FrameAllocationProbe.Enabled) FrameAllocationProbe.Note(mb, FrameStep.Start, before);
                }
                m_StartBatch.Clear();
            }
        }

        /// <summary>
        /// Meant for the Update, FixedUpdate and LateUpdate kinds; the switch calls nothing for
        /// others.
        /// </summary>
        public void RunUpdates(CallKind kind)
        {
            List<MonoBehaviour?> live = m_Live;
            bool probe = FrameAllocationProbe.Enabled;
            FrameStep step = kind == CallKind.Update ? FrameStep.Update : kind == CallKind.FixedUpdate ? FrameStep.FixedUpdate : FrameStep.LateUpdate;
            // The count is re-read, so scripts that go live during the pass are reached too, but
            // those that have not had Start are skipped until a later pass.
            for (int i = 0; i < live.Count; i++)
            {
                MonoBehaviour? mb = live[i];
                if (mb is null || !mb.m_Started)
                    continue;
                long before = probe ? FrameAllocationProbe.Now() : 0;
                switch (kind)
                {
                    case CallKind.Update:
                        // The m_Callbacks flags spare the call, with its try block, for scripts
                        // that have no use for this kind.
                        if (mb.m_Callbacks.Update)
                            Call(mb, kind);
                        break;
                    case CallKind.FixedUpdate:
                        if (mb.m_Callbacks.FixedUpdate)
                            Call(mb, kind);
                        break;
                    case CallKind.LateUpdate:
                        if (mb.m_Callbacks.LateUpdate)
                            Call(mb, kind);
                        break;
                }
                if (probe) FrameAllocationProbe.Note(mb, step, before);
            }
            // Has to wait until the loop is over, since moving entries during it would shift the
            // scripts still to be visited.
            CompactLive();
        }

        private void CompactLive()
        {
            if (m_LiveHoles == 0)
                return;
            // Keeps the order while closing holes. The write index never passes the read index, so
            // no unread entry is overwritten: A, null, B becomes A, B, with B's m_LiveIndex going
            // from 2 to 1.
            int w = 0;
            for (int r = 0; r < m_Live.Count; r++)
            {
                MonoBehaviour? mb = m_Live[r];
                if (mb is null)
                    continue;
                mb.m_LiveIndex = w;
                m_Live[w++] = mb;
            }
            m_Live.RemoveRange(w, m_Live.Count - w);
            m_LiveHoles = 0;
        }

        /// <summary>Tells every live script the application paused, resumed or is quitting.</summary>
        public void Broadcast(CallKind kind, bool flag)
        {
            // Callbacks may change m_Live, which would break an enumeration of it. A script
            // disabled during the broadcast still gets its call; one destroyed meanwhile is
            // skipped.
            var snapshot = new List<MonoBehaviour>();
            foreach (MonoBehaviour? mb in m_Live)
            {
                if (mb is not null)
                    snapshot.Add(mb);
            }
            foreach (MonoBehaviour mb in snapshot)
            {
                if (mb.m_Destroyed)
                    continue;
                // Caught per script, so one that throws does not keep the message from the rest.
                try
                {
                    switch (kind)
                    {
                        case CallKind.ApplicationPause:
                            mb.OnApplicationPause(flag);
                            break;
                        case CallKind.ApplicationFocus:
                            mb.OnApplicationFocus(flag);
                            break;
                        case CallKind.ApplicationQuit:
                            mb.OnApplicationQuit();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        /// <summary>
        /// Logs a callback's exception instead of passing it on, so the bookkeeping that callers do
        /// after the call still runs. The application kinds do nothing here; Broadcast delivers
        /// them, as some carry a flag.
        /// </summary>
        internal static void Call(MonoBehaviour mb, CallKind kind)
        {
            try
            {
                switch (kind)
                {
                    case CallKind.Awake: mb.Awake(); break;
                    case CallKind.OnEnable: mb.OnEnable(); break;
                    case CallKind.Start: mb.Start(); break;
                    case CallKind.Update: mb.Update(); break;
                    case CallKind.FixedUpdate: mb.FixedUpdate(); break;
                    case CallKind.LateUpdate: mb.LateUpdate(); break;
                    case CallKind.OnDisable: mb.OnDisable(); break;
                    case CallKind.OnDestroy: mb.OnDestroy(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        // ---- destroying ---------------------------------------------------------------------------

        public void QueueDestroy(Object target, float delay)
        {
            // With game time at 10, a delay of 2.5 is due at 12.5. A delay of zero or less is due
            // at the next RunDestroyQueue, whatever the clock says.
            m_DestroyQueue.Add((target, delay <= 0f ? double.NegativeInfinity : m_Runtime.m_Time.GameTime + delay));
        }

        /// <summary>Destroys what is due; objects destroyed by OnDestroy calls go in the same pass.</summary>
        public void RunDestroyQueue()
        {
            double now = m_Runtime.m_Time.GameTime;
            // The count is re-read so that entries queued by OnDestroy are seen in this pass.
            for (int i = 0; i < m_DestroyQueue.Count; i++)
            {
                var (target, due) = m_DestroyQueue[i];
                if (due > now)
                    continue;
                // Taken out before destroying, because callbacks may append to the queue; stepping
                // i back keeps the entry that moved into this slot from being skipped.
                m_DestroyQueue.RemoveAt(i);
                i--;
                DestroyNow(target);
            }
        }

        public void DestroyNow(Object target)
        {
            // Makes repeated requests harmless, including a second queue entry or a destroy call
            // made from the target's own OnDestroy.
            if (target.m_Destroyed || target.m_Dying)
                return;
            switch (target)
            {
                case GameObject go:
                    DestroyGameObject(go);
                    break;
                // Tested ahead of the general component case, so a transform is refused with an
                // error and stays untouched.
                case Transform t:
                    Debug.LogError("Destroying the transform of '" + t.gameObject.name + "' is not permitted; destroy the object instead.");
                    break;
                case Component c:
                    DestroyComponent(c);
                    break;
                default:
                    // Other kinds of object have no lifecycle here, so marking them is enough.
                    target.m_Destroyed = true;
                    break;
            }
        }

        private void DestroyComponent(Component c)
        {
            // With this flag set, Apply treats the component as inactive, so a live script gets
            // OnDisable before OnDestroy.
            c.m_Dying = true;
            m_ActivityEpoch++;
            RefreshComponent(c);
            // Scripts that never woke get no OnDestroy, so the callback is always paired with an
            // earlier Awake.
            if (c is MonoBehaviour mb && mb.m_Awoken)
                Call(mb, CallKind.OnDestroy);
            c.OnEngineDestroy();
            // Removed after the callbacks, so OnDestroy still finds the component on its object.
            c.gameObject.RemoveComponent(c);
            c.m_Destroyed = true;
        }

        private void DestroyGameObject(GameObject go)
        {
            go.m_Dying = true;
            // Lets outer walks that are in the middle of a callback drop the activity value they
            // hold.
            m_ActivityEpoch++;
            // Everything below becomes inactive first (OnDisable), then each component is destroyed.
            RefreshTree(go);
            // Collected after the OnDisable calls, so children they moved in or out are taken into
            // account.
            var subtree = new List<GameObject>();
            Collect(go, subtree);
            foreach (GameObject g in subtree)
            {
                // Marking each object makes a DestroyNow on it from one of these callbacks return
                // at once. The components are copied because OnDestroy may add or remove some.
                g.m_Dying = true;
                foreach (Component c in g.m_Components.ToArray())
                {
                    if (c is MonoBehaviour mb && mb.m_Awoken)
                        Call(mb, CallKind.OnDestroy);
                    c.OnEngineDestroy();
                }
            }
            // Just the top object is unlinked from its parent or the root list; those below it are
            // destroyed along with it.
            Transform t = go.transform;
            if (t.m_Parent is null)
                m_Roots.Remove(t);
            else
                t.m_Parent.m_Children.Remove(t);
            t.DetachForDestroy();
            // Marked as destroyed in a second loop, so while any OnDestroy here runs, the
            // collected objects do not yet read as destroyed through this teardown.
            foreach (GameObject g in subtree)
            {
                foreach (Component c in g.m_Components)
                    c.m_Destroyed = true;
                g.m_Destroyed = true;
                Unregister(g);
            }
            CompactObjectsIfSparse();
        }

        private void Unregister(GameObject g)
        {
            int slot = g.m_WorldSlot;
            // Guards against an object without a slot (-1) and against clearing a slot that holds
            // another object, which would also spoil the hole count.
            if (slot < 0 || slot >= m_Objects.Count || !ReferenceEquals(m_Objects[slot], g))
                return;
            m_Objects[slot] = null;
            g.m_WorldSlot = -1;
            m_ObjectHoles++;
        }

        private void CompactObjectsIfSparse()
        {
            // Compacts at 256 holes or more, once they make up at least half the slots. 300 holes
            // in 500 slots qualify (600 against 500); 300 in 1000 do not, so the full walk stays
            // rare.
            if (m_ObjectHoles < 256 || m_ObjectHoles * 2 < m_Objects.Count)
                return;
            int next = 0;
            for (int i = 0; i < m_Objects.Count; i++)
            {
                GameObject? g = m_Objects[i];
                if (g is null)
                    continue;
                // The stored slot has to follow the move, or Unregister would no longer find the
                // object.
                g.m_WorldSlot = next;
                m_Objects[next++] = g;
            }
            m_Objects.RemoveRange(next, m_Objects.Count - next);
            m_ObjectHoles = 0;
        }

        private static void Collect(GameObject go, List<GameObject> into)
        {
            // Adds a parent before its children, which is the order in which OnDestroy then runs.
            into.Add(go);
            foreach (Transform child in go.transform.m_Children)
                Collect(child.gameObject, into);
        }

        /// <summary>Destroys every root not kept across scene loads (a new scene is coming).</summary>
        public void DestroySceneObjects()
        {
            // A copy is needed since destroying takes roots out of m_Roots. The destroyed check
            // covers roots that an earlier root's callbacks already removed.
            foreach (Transform root in m_Roots.ToArray())
            {
                if (!root.gameObject.m_Persistent && !root.m_Destroyed)
                    DestroyNow(root.gameObject);
            }
        }

        /// <summary>Destroys everything, persistent objects included (the runtime is being replaced).</summary>
        public void DestroyAll()
        {
            foreach (Transform root in m_Roots.ToArray())
            {
                if (!root.m_Destroyed)
                    DestroyNow(root.gameObject);
            }
            // Drops what callbacks queued or left waiting, so no later pass acts on it.
            m_DestroyQueue.Clear();
            m_PendingStart.Clear();
        }

        // ---- lookups --------------------------------------------------------------------------------

        public GameObject? FindByName(string name)
        {
            // With a slash, the first part names a root and the rest is a path below it:
            // "UI/Panel/Title" looks for "Panel/Title" under "UI". If that fails, further active
            // roots of the same name are tried.
            int slash = name.IndexOf('/');
            if (slash >= 0)
            {
                string rootName = name.Substring(0, slash);
                foreach (Transform root in m_Roots)
                {
                    if (root.gameObject.name == rootName && root.gameObject.activeInHierarchy)
                    {
                        Transform? found = root.Find(name.Substring(slash + 1));
                        if (found is not null && found.gameObject.activeInHierarchy)
                            return found.gameObject;
                    }
                }
                return null;
            }
            // Without a slash, objects at any depth are candidates, and the one created first
            // wins.
            foreach (GameObject? go in m_Objects)
            {
                if (go is null)
                    continue;
                if (go.name == name && !go.m_Dying && go.activeInHierarchy)
                    return go;
            }
            return null;
        }

        public GameObject? FindByTag(string tag)
        {
            // Returns the earliest created active match, or null if there is none.
            foreach (GameObject? go in m_Objects)
            {
                if (go is not null && go.CompareTag(tag) && go.activeInHierarchy)
                    return go;
            }
            return null;
        }

        public GameObject[] FindAllByTag(string tag)
        {
            // Matches come in creation order; with none, the array is empty rather than null.
            var list = new List<GameObject>();
            foreach (GameObject? go in m_Objects)
            {
                if (go is not null && go.CompareTag(tag) && go.activeInHierarchy)
                    list.Add(go);
            }
            return list.ToArray();
        }

        public T? FindFirst<T>(bool includeInactive) where T : class
        {
            foreach (GameObject? go in m_Objects)
            {
                // Dying objects are left out even when inactive ones are asked for.
                if (go is null || go.m_Dying || (!includeInactive && !go.activeInHierarchy))
                    continue;
                T? c = go.GetComponent<T>();
                if (c is not null)
                    return c;
            }
            return null;
        }

        public void FindAll<T>(List<T> into, bool includeInactive) where T : class
        {
            foreach (GameObject? go in m_Objects)
            {
                if (go is null || go.m_Dying || (!includeInactive && !go.activeInHierarchy))
                    continue;
                // The caller's list goes to each object that passes the filter, so this method
                // allocates none of its own.
                go.GetComponents(into);
            }
        }
    }

    /// <summary>
    /// Selects the callback to run: RunUpdates takes the three update kinds, Call handles Awake to
    /// OnDestroy, and Broadcast the application kinds.
    /// </summary>
    internal enum CallKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
        ApplicationPause,
        ApplicationFocus,
        ApplicationQuit,
    }
}
