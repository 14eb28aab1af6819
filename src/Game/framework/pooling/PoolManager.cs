using System;
using System.Collections.Generic;
using Engine;

namespace Framework.Pooling
{
    /// <summary>
    /// The registry of pools: one <see cref="TemplatePool"/> per template, and the templates by object
    /// name. The pools live as long as the pool manager that made them; when it goes, its pools are
    /// forgotten (their idle instances were its children) and the next manager builds them again.
    /// </summary>
    public class PoolManager : MonoSingleton<PoolManager>
    {
        /// <summary>The templates this manager pools, registered under their names by <see cref="Init"/>.</summary>
        public Prefab[] templates = Array.Empty<Prefab>();

        private static readonly RuntimeLocal<Dictionary<Prefab, TemplatePool>> s_TemplatePoolsDictPerRun = new RuntimeLocal<Dictionary<Prefab, TemplatePool>>(() => new Dictionary<Prefab, TemplatePool>());

        private static Dictionary<Prefab, TemplatePool> templatePoolsDict => s_TemplatePoolsDictPerRun.Value;

        private static readonly RuntimeLocal<Dictionary<string, Prefab>> s_TemplatesDictPerRun = new RuntimeLocal<Dictionary<string, Prefab>>(() => new Dictionary<string, Prefab>());

        private static Dictionary<string, Prefab> templatesDict => s_TemplatesDictPerRun.Value;

        public override void Init()
        {
            for (int i = 0; i < templates.Length; i++)
            {
                Prefab template = templates[i];
                if (template == null) continue;
                templatesDict[template.name] = template;
                CreatePoolForTemplate(template);
            }
        }

        /// <summary>Registers more templates after creation (the same as listing them in <see cref="templates"/> before it).</summary>
        public void AddTemplates(params Prefab[] more)
        {
            var all = new Prefab[templates.Length + more.Length];
            templates.CopyTo(all, 0);
            more.CopyTo(all, templates.Length);
            templates = all;
            for (int i = 0; i < more.Length; i++)
            {
                if (more[i] == null) continue;
                templatesDict[more[i].name] = more[i];
                CreatePoolForTemplate(more[i]);
            }
        }

        /// <summary>The pool of a template, made (with its up-front instances) on first request.</summary>
        public static TemplatePool CreatePoolForTemplate(Prefab template)
        {
            if (templatePoolsDict.TryGetValue(template, out TemplatePool? pool)) return pool;
            pool = new TemplatePool(template);
            templatePoolsDict.Add(template, pool);
            return pool;
        }

        /// <summary>The pool of a template, or none when it has no pool.</summary>
        public static TemplatePool? GetPool(Prefab template)
            => templatePoolsDict.TryGetValue(template, out TemplatePool? pool) ? pool : null;

        public static PoolManaged? Spawn(string templateName, GameObject? spawner)
            => PoolOf(templateName)?.Spawn(spawner);

        public static PoolManaged? Spawn(string templateName, Transform? parent, GameObject? spawner)
            => PoolOf(templateName)?.SpawnAt(Vector3.zero, Quaternion.identity, parent, spawner);

        public static PoolManaged? SpawnAt(string templateName, Vector3 position, Quaternion rotation, Transform? parent, GameObject? spawner)
            => PoolOf(templateName)?.SpawnAt(position, rotation, parent, spawner);

        public static PoolManaged? Spawn(Prefab template, GameObject? spawner)
            => PoolOf(template)?.Spawn(spawner);

        public static PoolManaged? Spawn(Prefab template, Transform? parent, GameObject? spawner)
            => PoolOf(template)?.SpawnAt(Vector3.zero, Quaternion.identity, parent, spawner);

        public static PoolManaged? SpawnAt(Prefab template, Vector3 position, Quaternion rotation, Transform? parent, GameObject? spawner)
            => PoolOf(template)?.SpawnAt(position, rotation, parent, spawner);

        /// <summary>Despawns each listed instance whose object is active, then empties the list.</summary>
        public static void DespawnList(List<PoolManaged> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                PoolManaged managed = list[i];
                if (managed != null && managed.gameObject.activeSelf) managed.Despawn();
            }
            list.Clear();
        }

        /// <summary>Despawns every instance of every pool.</summary>
        public static void DespawnAll()
        {
            foreach (TemplatePool pool in templatePoolsDict.Values)
            {
                pool.DespawnAll();
            }
        }

        protected override void OnDestroy()
        {
            bool wasInstance = instance == this;
            base.OnDestroy();
            if (wasInstance) Clear(false);
        }

        private void Clear(bool garbageCollect)
        {
            foreach (TemplatePool pool in templatePoolsDict.Values)
            {
                pool.Clear();
            }
            templatePoolsDict.Clear();
            if (garbageCollect) GC.Collect();
        }

        private static TemplatePool? PoolOf(string templateName)
        {
            if (!templatesDict.TryGetValue(templateName, out Prefab? template))
            {
                Debug.LogError("No pooled template named \"" + templateName + "\".");
                return null;
            }
            return PoolOf(template);
        }

        private static TemplatePool? PoolOf(Prefab template)
        {
            if (templatePoolsDict.TryGetValue(template, out TemplatePool? pool)) return pool;
            Debug.LogError("The template " + template.name + " has no pool.");
            return null;
        }
    }
}
