# Sourced by tools/run-tests.sh: a throwaway PostgreSQL cluster on 127.0.0.1 for the data-server tests.
# Exports AEROACES_TEST_PG (a connection string to its "postgres" database) and registers its stop command.

_aeroaces_pg_bin() {
  local d
  if command -v pg_ctl >/dev/null 2>&1 && command -v initdb >/dev/null 2>&1; then
    dirname "$(command -v pg_ctl)"
    return 0
  fi
  for d in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
    [ -x "$d/pg_ctl" ] && [ -x "$d/initdb" ] && { echo "$d"; return 0; }
  done
  return 1
}

_aeroaces_pg_start() {
  local bin dir user port run=()
  bin=$(_aeroaces_pg_bin) || { apt_install postgresql && bin=$(_aeroaces_pg_bin); } || return 1
  dir=$(mktemp -d /tmp/aeroaces-pg.XXXXXX) || return 1
  if [ "$(id -u)" -eq 0 ]; then
    # initdb refuses to run as root: the cluster belongs to an ordinary user.
    user=postgres
    id -u "$user" >/dev/null 2>&1 || user=nobody
    chown "$user" "$dir" || return 1
    run=(runuser -u "$user" --)
  fi
  # From inside the cluster's folder: the cluster's user may not be able to enter the caller's.
  (cd "$dir" && "${run[@]}" "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 --no-sync >"$dir/initdb.log" 2>&1) || return 1
  # A port free when looked at can be taken by another process before the server binds it: try a few.
  local started=""
  for _ in $(seq 1 5); do
    for _ in $(seq 1 50); do
      port=$((20000 + RANDOM % 40000))
      (echo >"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
    done
    if (cd "$dir" && "${run[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c max_connections=200" start >/dev/null 2>&1); then
      started=1
      break
    fi
    echo "postgres: port $port was taken, trying another"
  done
  [ -n "$started" ] || { rm -rf "$dir"; return 1; }
  cleanups+=("(cd $dir && ${run[*]} $bin/pg_ctl -D $dir/data -m fast stop >/dev/null 2>&1); rm -rf $dir")
  export AEROACES_TEST_PG="Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
  echo "postgres: test server on 127.0.0.1:$port"
}

_aeroaces_pg_start || echo "postgres: could not start a test server; the PostgreSQL tests will be skipped (and fail under CI)"
